/*
 * Loads each font from the real assets and checks it for a glyph for every character in one fixed
 * list.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Resources;

namespace Tidewater.Content.Tests;

public sealed class FontCoverageTests
{
    private const string GameCharacters =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,!?':+-/%()\"_<>=";

    [Theory]
    [InlineData("Fonts/small")]
    [InlineData("Fonts/title")]
    public void Each_font_draws_every_character_of_the_game_texts(string path)
    {
        var font = new ResourceLibrary(RepoPaths.Assets, new Log(writeToConsole: false)).LoadFont(path);

        // Comparing the joined missing characters with an empty string makes a failure print
        // exactly which ones are lacking.
        Assert.Equal("", string.Concat(GameCharacters.Where(ch => !font.HasGlyph(ch))));
    }
}
