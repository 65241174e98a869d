/*
 * Checks how a player's own gamepad mapping file is sorted and reported, at two levels. The first
 * test calls GamepadMappings.Select on text and looks at the three results: lines to hand on,
 * lines for other systems, and lines that are no mapping. The second starts the real program in a
 * window with such a file in its save folder and reads the log, which also shows whether the lines
 * handed on were accepted.
 */
using Tidewater.Engine.RaylibBackend;

namespace Tidewater.Desktop.Tests;

/// <summary>Mappings a player adds in the save folder: which lines are handed to raylib, and what the log says of the file.</summary>
public sealed class GamepadMappingsTests
{
    /// <summary>
    /// 32 hexadecimal digits, the length a mapping's first field must have; the test below cuts it
    /// to 30 to get a line that is refused.
    /// </summary>
    private const string Guid = "030000005e0400008e02000010010000";

    [Fact]
    public void Only_lines_shaped_like_a_mapping_for_this_system_are_handed_on()
    {
        // The comment and the blank line are counted nowhere. A line without a platform field
        // suits every system, and spaces around a line are trimmed off.
        var text = string.Join("\r\n",
            "# a comment, then a blank line",
            "",
            $"{Guid},Any system,a:b0,b:b1,",
            $"  {Guid},Linux pad,a:b0,platform:Linux,  ",
            $"{Guid},Windows pad,a:b0,platform:Windows,",
            $"{Guid},Mac pad,a:b0,platform:Mac OS X",
            "not-a-guid,Pad,a:b0,",
            $"{Guid[..30]},Short guid,a:b0,",
            $"{Guid},No fields",
            $"{Guid},Bell \u0007 in it,a:b0,",
            $"{Guid},Long,{string.Concat(Enumerable.Repeat("a:b0,", 250))}");

        var (mappings, others, notMappings) = GamepadMappings.Select(text, "Linux");

        Assert.Equal([$"{Guid},Any system,a:b0,b:b1,", $"{Guid},Linux pad,a:b0,platform:Linux,"], mappings);
        Assert.Equal(2, others);
        // The bad first field, the short one, the line with no fields, the control character, and
        // the line of nearly 1,300 characters.
        Assert.Equal(5, notMappings);
    }

    [Theory]
    [InlineData(false, "Gamepad: 1 mapping added from SAVE/gamecontrollerdb.txt (1 for other systems left out, 1 line not a mapping).")]
    [InlineData(true, "Gamepad: cannot read SAVE/gamecontrollerdb.txt (it is a folder, not a file); only the built-in mappings are used.")]
    public async Task The_file_in_the_save_folder_is_counted_in_the_log_and_a_bad_one_stops_nothing(bool folder, string expected)
    {
        using var save = new TempFolder();
        var path = save.File(GamepadMappings.FileName);
        if (folder)
        {
            // A folder under the file's name makes reading fail whichever user runs the test.
            Directory.CreateDirectory(path);
        }
        else
        {
            // One line for the system the test runs on, one for another and one of garbage, which
            // gives the 1, 1 and 1 of the expected message.
            File.WriteAllText(path, $"{Guid},Test pad,a:b0,b:b1,platform:{GamepadMappings.ThisPlatform},\n{Guid},Other,a:b0,platform:Nowhere,\n\u0001\u0002garbage\n");
        }

        // Needs a real window, since the checks on raylib's and the graphics lines below have
        // nothing to read without one.
        var run = await TidewaterProcess.RunAsync(windowed: true, "--fixed-step", "--exit-after", "0.5", "--size", "512x960", "--save-dir", save.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var lines = run.Output.Split('\n');
        Assert.Equal(expected.Replace("SAVE", save.Path, StringComparison.Ordinal), Assert.Single(lines, l => l.StartsWith("Gamepad: ", StringComparison.Ordinal)));
        // GLFW took every line handed to it: it says nothing of a bad one.
        Assert.DoesNotContain(lines, l => l.StartsWith("raylib: ", StringComparison.Ordinal) && l.Contains("mapping", StringComparison.OrdinalIgnoreCase));
        Assert.Matches(@"^Graphics: OpenGL \d+\.\d+.* on .+\.$", Assert.Single(lines, l => l.StartsWith("Graphics: ", StringComparison.Ordinal)));
    }
}
