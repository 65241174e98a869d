using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Compiles the game's own methods on a background thread while the first frames run, then writes
/// a throwaway save, so the first use of a path (the first zoom, the first catch, the first save)
/// does not wait for the compiler.
/// </summary>
public static class JitWarmup
{
    private const string OwnAssemblyPrefix = "Tidewater.";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Lazy<Task<int>> running = new(() =>
        Task.Factory.StartNew(CompileAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>
    /// Starts compiling every loaded Tidewater assembly, once per process; the task ends with the
    /// number of methods compiled.
    /// </summary>
    public static Task<int> Start() => running.Value;

    // In a trimmed build the walk sees only the types and methods that were kept, which are all it
    // needs to compile; nothing is looked up by name.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Walks only what the trimmer kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Walks only what the trimmer kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Walks only what the trimmer kept.")]
    private static int CompileAll()
    {
        var compiled = 0;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith(OwnAssemblyPrefix, StringComparison.Ordinal) != true)
            {
                continue;
            }

            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(Declared))
                {
                    compiled += Compile(method);
                }

                foreach (var constructor in type.GetConstructors(Declared))
                {
                    compiled += Compile(constructor);
                }
            }
        }

        // The trimmed build compiles the framework's own code when it first runs: the first save
        // would compile the JSON writer's path for long names in its frame.
        JsonFileBuffer.WarmUp();
        return compiled;
    }

    private static int Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters)
        {
            return 0;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException)
        {
            // A method the runtime cannot compile ahead (an extern one) is compiled when called, as before.
            return 0;
        }
    }
}
