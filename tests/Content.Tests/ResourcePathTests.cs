namespace Tidewater.Content.Tests;

/// <summary>The pictures the game asks for by fixed name.</summary>
public sealed class ResourcePathTests
{
    private static readonly string[] Rarities = ["junk", "common", "magic", "rare", "legendary"];

    private static readonly string[] FishIds =
    [
        "junk_1",
        .. new[] { 1, 2, 3 }.SelectMany(a => new[]
        {
            $"area_{a}_common_1", $"area_{a}_common_2", $"area_{a}_common_3",
            $"area_{a}_magic_1", $"area_{a}_magic_2", $"area_{a}_magic_3",
            $"area_{a}_rare_1", $"area_{a}_rare_2", $"area_{a}_legendary",
        }),
    ];

    public static TheoryData<string> Named => new(
    [
        .. FishIds.SelectMany(id => new[] { $"Sprites/Fishes/{id}", $"Sprites/Fishes/{id}_small" }),
        .. Rarities.SelectMany(r => new[]
        {
            $"Sprites/FishCaughtModal/Decals/decal_{r}",
            $"Sprites/FishCaughtModal/Ribbons/Ribon_top_{r}",
            $"Sprites/FishCaughtModal/Ribbons/Ribon_bot_{r}",
        }),
        "Sprites/UI/Inventory/fish_book_3",
        "Sprites/UI/back_button", "Sprites/UI/back_button_pressed",
        "Sprites/Shop/Items/Bait_1", "Sprites/Shop/Items/larva_2", "Sprites/Shop/Items/Hook_6",
        "Sprites/Environment/area_1_icon", "Sprites/Environment/area_2_icon", "Sprites/Environment/area_3_icon",
    ]);

    [Theory]
    [MemberData(nameof(Named))]
    public void Named_picture_exists(string resourcePath) =>
        Assert.True(File.Exists(RepoPaths.Asset(resourcePath + ".png")), resourcePath);
}
