using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// Compiles the game's own methods on a background thread from start-up on, so the
/// first use of a path (the first zoom, the first catch) does not wait for the compiler.
/// </summary>
public static class JitWarmup
{
    private const string OwnAssemblyPrefix = "Tidewater.";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Lazy<Task<int>> running = new(() =>
        Task.Factory.StartNew(CompileAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>
    /// Starts compiling the program's Tidewater assemblies, once per process; the task ends with the
    /// number of methods compiled.
    /// </summary>
    public static Task<int> Start() => running.Value;

    // A trimmed release compiles whatever the trimmer kept; nothing found here is called through reflection.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles the members that are there.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only compiles the members that are there.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only compiles the members that are there.")]
    private static int CompileAll()
    {
        var compiled = 0;
        foreach (var assembly in OwnAssemblies())
        {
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

        return compiled;
    }

    /// <summary>The program and the Tidewater assemblies it references, loaded now if they are not yet.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A reference the trimmer removed is not loaded, and not compiled.")]
    private static List<Assembly> OwnAssemblies()
    {
        var own = AppDomain.CurrentDomain.GetAssemblies().Where(IsOwn).ToList();
        foreach (var assembly in own.ToArray())
        {
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Name?.StartsWith(OwnAssemblyPrefix, StringComparison.Ordinal) == true && !own.Exists(a => a.GetName().Name == name.Name)
                    && Load(name) is { } loaded)
                {
                    own.Add(loaded);
                }
            }
        }

        return own;
    }

    private static Assembly? Load(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static bool IsOwn(Assembly assembly) => assembly.GetName().Name?.StartsWith(OwnAssemblyPrefix, StringComparison.Ordinal) == true;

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
