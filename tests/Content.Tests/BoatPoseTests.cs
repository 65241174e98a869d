using StbImageSharp;
using Tidewater.ArtGen.Boat;
using Tidewater.ArtGen.Drawing;

namespace Tidewater.Content.Tests;

/// <summary>
/// The fisher's poses are drawn over the close-up hull and repaint its near gunwale over the fisher's lap;
/// the game mirrors the right pose for left, so the repainted strip must match the hull either way round.
/// </summary>
public sealed class BoatPoseTests
{
    private static readonly string[] Stems = ["fish_{0}_0", "fish_{0}_1", "throw_{0}_0", "throw_{0}_1", "throw_{0}_2", "throw_{0}_3", "hold_{0}_0", "hold_{0}_1"];

    [Theory]
    [InlineData("Dark")]
    [InlineData("Light")]
    public void Every_pose_lays_the_hulls_own_gunwale_over_the_fisher_straight_and_mirrored(string set)
    {
        var gunwale = new Image(FishingBoat.Size, FishingBoat.Size);
        FishingBoat.NearGunwale(new Painter(gunwale, 1), BoatPalette.Both.Single(p => p.Folder == set));
        var strip = (from y in Enumerable.Range(0, gunwale.Height) from x in Enumerable.Range(0, gunwale.Width) where gunwale[x, y].A >= 128 select (x, y)).ToList();
        Assert.NotEmpty(strip);
        var hull = Load($"Sprites/Boat/{set}/zoomed_boat");
        foreach (var dir in new[] { "forward", "back", "right" })
            foreach (var stem in Stems)
            {
                var name = string.Format(stem, dir);
                var pose = Load($"Sprites/Boat/{set}/{name}");
                foreach (var mirrored in new[] { false, true })
                {
                    // A rod held out over the side may cover part of the strip; the rest must be the hull's pixels.
                    var same = strip.Count(q => pose.Pixel(mirrored ? pose.Width - 1 - q.x : q.x, q.y) == hull.Pixel(q.x, q.y));
                    Assert.True(same >= strip.Count * 0.75, $"{set}/{name}{(mirrored ? " mirrored" : "")}: {same} of {strip.Count} gunwale pixels match the hull");
                }
            }
    }

    private static Picture Load(string path)
    {
        var picture = ImageResult.FromMemory(File.ReadAllBytes(RepoPaths.Asset(path + ".png")), ColorComponents.RedGreenBlueAlpha);
        return new Picture(picture.Width, picture.Data);
    }

    private sealed record Picture(int Width, byte[] Rgba)
    {
        public uint Pixel(int x, int y) => BitConverter.ToUInt32(Rgba, (y * Width + x) * 4);
    }
}
