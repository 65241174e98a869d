/*
 * Runs SaveWriter over a store function that sleeps before each replace, so that writes are still
 * queued when the end comes. One test drives the writer directly and reads the outcomes its
 * callbacks report. The other goes through HeadlessHost, with a component that saves in OnDisable,
 * and looks for the value in the settings file afterwards.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Tests;

/// <summary>The background writer over a disk made slow on purpose: nothing handed over is lost, and no wait outlives it.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-writer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Disposing_finishes_every_queued_write_in_order_and_a_write_after_it_fails_without_holding_up_a_wait()
    {
        var outcomes = new List<string>();
        var writer = new SaveWriter(background: true, Slow);
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by all its lambdas, so without this copy a
            // callback run later would report a later number.
            var n = i;
            writer.Write(Path.Combine(folder, $"file{n}"), new byte[] { (byte)('0' + n) }, error => outcomes.Add($"{n}:{error?.GetType().Name ?? "saved"}"));
        }

        // Five writes of at least 30 ms each are waited for here, and their callbacks have run by
        // the time it returns, as the next line checks without calling Deliver.
        writer.Dispose();
        Assert.Equal(["0:saved", "1:saved", "2:saved", "3:saved", "4:saved"], outcomes);
        Assert.All(Enumerable.Range(0, 5), n => Assert.Equal([(byte)('0' + n)], File.ReadAllBytes(Path.Combine(folder, $"file{n}"))));

        writer.Write(Path.Combine(folder, "late"), new byte[] { 1 }, error => outcomes.Add($"late:{error?.GetType().Name ?? "saved"}"));
        // The refusal is reported within Write itself; nothing is left in the queue to deliver it
        // later.
        Assert.Equal("late:ObjectDisposedException", outcomes[^1]);
        // Run as a task with a time limit, so that a wait for the refused write would fail the
        // test instead of hanging it.
        await Task.Run(() => writer.Deliver(waitForAll: true)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(File.Exists(Path.Combine(folder, "late")));
    }

    /// <summary>The headless host ends a run as the executable does: the scene, whose components may save as they go, before the writer.</summary>
    [Fact]
    public void The_headless_host_ends_the_scene_before_the_writer_so_a_save_made_on_the_way_out_lands()
    {
        // The settings store is given the host's own writer, so the save on the way out passes
        // through the slow queue.
        var host = new HeadlessHost(
            pieces => new Scene(new SceneServices { Log = pieces.Log, Settings = new SettingsStore(pieces.SaveDirectory, pieces.Log, writer: pieces.Saves) }),
            new(256, 455),
            saveDirectory: folder,
            saveWriter: () => new SaveWriter(background: true, Slow));
        host.Scene.CreateObject("saver").AddComponent<SavesOnTheWayOut>();
        host.Step();

        // Ending the scene disables the component, which queues its save, and disposing the writer
        // then finishes it. The other way round, the save would meet a disposed writer and be
        // refused.
        host.Dispose();

        Assert.Contains("\"leaving\": 1", File.ReadAllText(Path.Combine(folder, SettingsStore.FileName)), StringComparison.Ordinal);
    }

    private static void Slow(string path, ReadOnlySpan<byte> contents)
    {
        Thread.Sleep(30);
        AtomicFile.Replace(path, contents);
    }

    private sealed class SavesOnTheWayOut : Component
    {
        protected override void OnDisable()
        {
            Scene.Settings.SetInt("leaving", 1);
            Scene.Settings.Flush();
        }
    }
}
