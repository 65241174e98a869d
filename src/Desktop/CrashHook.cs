using System.Globalization;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Desktop;

/// <summary>
/// Lets the crash tests make the game fail inside a frame: TIDEWATER_TEST_CRASH=frame:N throws
/// from a frame tick on frame N, thread:N from another thread started on frame N. Nothing but that
/// variable, with a value of that shape, turns it on, and a run that has it says so in its log.
/// </summary>
public static class CrashHook
{
    public const string Variable = "TIDEWATER_TEST_CRASH";

    public static void AddTo(Scene scene, Log log)
    {
        var value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        var parts = value.Split(':');
        if (parts.Length != 2 || parts[0] is not ("frame" or "thread")
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            log.Write($"Test hook: {Variable}={value} is not frame:N or thread:N; ignored.");
            return;
        }

        log.Write($"Test hook: {Variable} throws on frame {frame} ({parts[0]}).");
        scene.CreateObject("CrashHook").AddComponent<Thrower>(t =>
        {
            t.Frame = frame;
            t.OnOtherThread = parts[0] == "thread";
        });
    }

    /// <summary>The exception the hook throws, named so that a report shows at once it was on purpose.</summary>
    public sealed class TestCrashException(string message) : Exception(message);

    private sealed class Thrower : Component
    {
        public int Frame { get; set; }

        public bool OnOtherThread { get; set; }

        private int frames;

        protected override void OnUpdate()
        {
            if (++frames != Frame)
            {
                return;
            }

            var message = $"{Variable} asked for an error on frame {Frame}";
            if (OnOtherThread)
            {
                new Thread(() => throw new TestCrashException(message)).Start();
                return;
            }

            throw new TestCrashException(message);
        }
    }
}
