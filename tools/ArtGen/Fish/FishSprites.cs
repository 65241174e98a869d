namespace Tidewater.ArtGen.Fish;

/// <summary>Every catch, one full and one small picture each, under "Sprites/Fishes/" + id.</summary>
public static class FishSprites
{
    public static IReadOnlyList<FishDesign> All { get; } =
        [.. LakeFishes.All(), .. IceFishes.All(), .. ReefFishes.All()];

    public static void AddAll(AssetSet set)
    {
        foreach (var design in All)
        {
            set.AddImage($"Sprites/Fishes/{design.Id}", FishRenderer.Render(design, small: false));
            set.AddImage($"Sprites/Fishes/{design.Id}_small", FishRenderer.Render(design, small: true));
        }
    }
}
