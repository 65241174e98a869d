using StbImageSharp;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Text;
using Tidewater.Engine.Tiled;
using Tidewater.Engine.Tiles;

namespace Tidewater.Engine.Resources;

/// <summary>
/// Loads pictures, tiles, sounds and animation sets by resource path ("Sprites/Fishes/junk_1" is
/// assets/Sprites/Fishes/junk_1.png). Each path is loaded once. A missing or broken resource
/// gives a visible stand-in and one log line, never a crash. Pictures and sounds decoded ahead by
/// <paramref name="prefetch"/> are taken from it; files <paramref name="decoded"/> already holds
/// are not decoded again.
/// </summary>
public sealed class ResourceLibrary(string? root, Log log, AssetPrefetch? prefetch = null, DecodedFiles? decoded = null)
{
    // Far past anything the game ships; a bigger file is not one of its resources and is never read whole.
    private const long LargestPicture = 16 << 20;
    private const long LargestSound = 64 << 20;
    private const long LargestText = 1 << 20;

    /// <summary>The longest side a picture may have to go on the graphics device (one every device takes); a bigger one gets a placeholder.</summary>
    public const int LargestPictureSide = 8192;

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Tile> tiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BitmapFont> fonts = new(StringComparer.Ordinal);

    // The first launch shares the prefetch's budget, which counts what it decoded ahead.
    private readonly PictureBudget budget = prefetch?.TakeBudget() ?? new PictureBudget();

    public string? Root { get; } = root;

    /// <summary>Every picture loaded so far, tiles' pictures included.</summary>
    public IReadOnlyCollection<Sprite> LoadedSprites => sprites.Values;

    public IReadOnlyCollection<AudioClip> LoadedClips => clips.Values;

    /// <summary>The assets folder next to the program, or the nearest one up from the working folder.</summary>
    public static string? FindAssetsRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        // A macOS bundle keeps data in Contents/Resources, beside the program's Contents/MacOS.
        var bundled = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "assets"));
        if (Directory.Exists(bundled))
        {
            return bundled;
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Tidewater.slnx")))
            {
                return candidate;
            }
        }

        return null;
    }

    public string? FilePath(string path, string extension) =>
        Root == null || !IsSafe(path) ? null : Path.Combine(Root, path + extension);

    /// <summary>The Tiled map in <paramref name="file"/>; throws <see cref="TiledFormatException"/> when it cannot be read.</summary>
    public TiledMap ReadMap(string file) =>
        prefetch != null && prefetch.TakeMap(file, out var map) ? map : decoded?.Map(file) ?? TiledMapReader.Load(file);

    public bool SpriteExists(string path) => FilePath(path, ".png") is { } file && LimitedFile.KindOf(file) == LimitedFile.Kind.Regular;

    public Sprite LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var sprite = ReadSprite(path);
        sprites[path] = sprite;
        return sprite;
    }

    /// <summary>A tile asset named after the file, with the picture at <paramref name="path"/>.</summary>
    public Tile LoadTile(string path)
    {
        if (tiles.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var name = path[(path.LastIndexOf('/') + 1)..];
        var tile = new Tile(name, LoadSprite(path));
        tiles[path] = tile;
        return tile;
    }

    public AudioClip LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        AudioClip clip;
        try
        {
            var file = FilePath(path, ".wav") ?? throw new FileNotFoundException("no such sound");
            var (rate, channels, samples) = prefetch != null && prefetch.TakeSound(file, out var ahead) ? ahead : decoded?.Sound(file) ?? ReadSound(file);
            clip = new AudioClip(path, rate, channels, samples);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Write($"Resources: missing or unreadable sound '{LogText.Printable(path)}' ({LogText.Reason(e)}); playing silence instead.");
            clip = AudioClip.Silence(path);
        }

        clips[path] = clip;
        return clip;
    }

    /// <summary>
    /// A bitmap font from "path.fnt" and the page it names beside it. A missing or damaged font
    /// logs one line and gives a font without glyphs, so every character draws as a box.
    /// </summary>
    public BitmapFont LoadFont(string path)
    {
        if (fonts.TryGetValue(path, out var cached))
        {
            return cached;
        }

        BitmapFont font;
        try
        {
            var file = FilePath(path, ".fnt") ?? throw new FileNotFoundException("no such font");
            var description = LimitedFile.ReadAllText(file, LargestText);
            var pageFile = Path.Combine(Path.GetDirectoryName(file)!, Path.GetFileName(BmFontReader.PageFile(description)));
            var page = Picture(pageFile);
            font = BmFontReader.Read(path, description, new Texture(path, page.Width, page.Height, page.Data), log);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Write($"Resources: missing or unreadable font '{LogText.Printable(path)}' ({LogText.Reason(e)}); drawing boxes instead.");
            font = new BitmapFont(path, 8, 5, new Texture(path, 1, 1, new byte[4]), [], log);
        }

        fonts[path] = font;
        return font;
    }

    /// <summary>The animation set in the data file at the path (".json"); null, with one log line, when it cannot be read.</summary>
    public AnimatorController? LoadAnimatorController(string path)
    {
        if (controllers.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FilePath(path, ".json");
        if (file == null || LimitedFile.KindOf(file) == LimitedFile.Kind.Missing)
        {
            log.WriteOnce("controller:" + path, $"Resources: no animation set at '{path}'.");
            return null;
        }

        try
        {
            var read = AnimatorControllerFile.Read(file, path[(path.LastIndexOf('/') + 1)..], LoadSprite);
            controllers[path] = read;
            return read;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.WriteOnce("controller:" + path, $"Resources: unreadable animation set '{LogText.Printable(path)}' ({LogText.Reason(e)}).");
            return null;
        }
    }

    private Sprite ReadSprite(string path)
    {
        try
        {
            var file = FilePath(path, ".png") ?? throw new FileNotFoundException("no such picture");
            var picture = Picture(file);
            return Sprite.FromTexture(new Texture(path, picture.Width, picture.Height, picture.Data));
        }
        catch (OverBudgetException e)
        {
            log.WriteOnce("picture budget", $"Resources: picture '{LogText.Printable(path)}' is refused: {LogText.Reason(e)}; it and any other past the budget show a placeholder.");
            return Sprite.FromTexture(Texture.CreatePlaceholder(path), isPlaceholder: true);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Write($"Resources: missing or unreadable picture '{LogText.Printable(path)}' ({LogText.Reason(e)}); showing a placeholder.");
            return Sprite.FromTexture(Texture.CreatePlaceholder(path), isPlaceholder: true);
        }
    }

    /// <summary>A PNG file read within its limits and decoded, its pixels first reserved from <paramref name="budget"/>; the prefetch's reads are these.</summary>
    internal static ImageResult ReadPicture(string file, PictureBudget budget) => Decode(LimitedFile.ReadAllBytes(file, LargestPicture), budget);

    /// <summary>A WAV file read within its limits and decoded; the prefetch's reads are these.</summary>
    internal static (int SampleRate, int Channels, short[] Samples) ReadSound(string file) => WavDecoder.Decode(LimitedFile.ReadAllBytes(file, LargestSound));

    private ImageResult Picture(string file) =>
        prefetch != null && prefetch.TakePicture(file, out var ahead) ? ahead : decoded?.Picture(file, budget) ?? ReadPicture(file, budget);

    /// <summary>
    /// Any PNG an editor writes (palette, grey, 16-bit, interlaced), as 8-bit RGBA; its size is
    /// checked, and reserved from the budget, before decoding.
    /// </summary>
    private static ImageResult Decode(byte[] file, PictureBudget budget)
    {
        var (width, height) = PngHeader.Read(file, LargestPictureSide);
        if (!budget.TryReserve(PictureBudget.BytesOf(width, height)))
        {
            throw new OverBudgetException(width, height);
        }

        try
        {
            var picture = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            return picture.Width == width && picture.Height == height && picture.Data.Length == width * height * 4
                ? picture
                : throw new InvalidDataException($"its header says {width}x{height} and its pixels do not");
        }
        catch (Exception e)
        {
            budget.Return(PictureBudget.BytesOf(width, height));
            // The decoder reports damaged data with plain exceptions of several kinds.
            throw e is InvalidDataException or OutOfMemoryException ? e : new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>Resource paths are relative and stay inside the assets folder.</summary>
    private static bool IsSafe(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");
}
