using Tidewater.Engine.Resources;

namespace Tidewater.Engine.Tests;

/// <summary>The bounded reader at its edges: the limit itself, and a file longer than its size said when it was opened.</summary>
public sealed class LimitedFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-limited-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(999, true)]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void A_file_up_to_exactly_the_limit_is_read_whole_and_one_byte_more_is_not(int size, bool read)
    {
        var file = Path.Combine(folder, "file");
        var bytes = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(file, bytes);

        Assert.Equal(read ? bytes : null, LimitedFile.ReadAtMost(file, 1000));
    }

    /// <summary>
    /// A file the system sizes as empty but that holds more (as those of /proc do, and as one grown
    /// after it was opened would) is read on only until the limit is passed.
    /// </summary>
    [Fact]
    public void A_file_longer_than_its_size_said_is_read_up_to_the_limit_and_no_further()
    {
        const string status = "/proc/self/status";
        Assert.Equal(0, new FileInfo(status).Length);

        var whole = LimitedFile.ReadAtMost(status, 1 << 20);
        Assert.NotNull(whole);
        Assert.True(whole.Length > 100);
        Assert.Null(LimitedFile.ReadAtMost(status, 100));
    }
}
