/*
 * Fills the card for one species and runs its show and hide clips. showModal sets the picture,
 * ribbon and texts before the object becomes active, then plays the show clip. hide only starts
 * the hide clip; the object stays active until hideAnimFinish stops clip and sound and switches it
 * off. FishdexController reads isShowing to decide whether keys go to the card or the page, and
 * calls hideAnimFinish itself when the book closes.
 */
using System.Globalization;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishdex;

/// <summary>The book's detail view of one caught species: its picture, its name on a ribbon of its rarity, and its totals.</summary>
public sealed class FishDisplayController : Component
{
    public const string showClip = "Show";
    public const string hideClip = "Hide";

    public UIImage? fishImage;
    public UIImage? ribbon;
    public UIText? fishNameText;
    public UIButton? closeBtn;

    /// <summary>How many of the species were caught and sold so far.</summary>
    public UIText? totalsText;

    /// <summary>
    /// Turns false as soon as hiding starts, while the object may still be active for the hide
    /// clip.
    /// </summary>
    public bool isShowing;

    // Longer than any species' name and "CAUGHT n   SOLD n" with the largest counts.
    private const int LineRoom = 40;

    private ClipPlayer? _clipAnimation;
    private AudioSource? _audioSource;

    private ClipPlayer? clipAnimation => _clipAnimation ??= GetComponent<ClipPlayer>();

    private AudioSource? audioSource => _audioSource ??= GetComponent<AudioSource>();

    public void showModal(Fish? fish)
    {
        if (fish == null)
        {
            return;
        }

        setup(fish);
        SceneObject.SetActive(true);
        isShowing = true;
        clipAnimation?.Play(showClip);
    }

    public void hide()
    {
        clipAnimation?.Play(hideClip);
        isShowing = false;
    }

    public void showAnimStart() => audioSource?.Play();

    public void showAnimFinished()
    {
    }

    public void hideAnimStart()
    {
    }

    public void hideAnimFinish()
    {
        clipAnimation?.Stop();
        audioSource?.Stop();
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        closeBtn?.OnClick.Subscribe(hide);
        fishNameText?.ReserveCharacters(LineRoom);
        totalsText?.ReserveCharacters(LineRoom);
    }

    /// <summary>
    /// length is both the write position and the total so far; words that do not fit in the rest of
    /// the line throw.
    /// </summary>
    private static void append(Span<char> line, ref int length, string words)
    {
        words.AsSpan().CopyTo(line[length..]);
        length += words.Length;
    }

    /// <summary>
    /// Without room TryFormat writes nothing and reports zero digits, so the count would silently
    /// go missing. LineRoom prevents that: 7 + 10 + 8 + 10 characters make 35 at the largest
    /// counts.
    /// </summary>
    private static void append(Span<char> line, ref int length, int count)
    {
        count.TryFormat(line[length..], out var digits, default, CultureInfo.InvariantCulture);
        length += digits;
    }

    private void setup(Fish fish)
    {
        var fishes = FishManager.instance;
        if (fishImage != null)
        {
            fishImage.Sprite = Scene.Resources.LoadSprite(fish.fishSprite);
        }

        if (ribbon != null)
        {
            ribbon.Sprite = Scene.Resources.LoadSprite(fishes.getBotRibbonSpriteString(fish.type));
        }

        // Written as characters the texts keep, so showing a card makes no string.
        Span<char> line = stackalloc char[LineRoom];
        if (fishNameText != null)
        {
            fishNameText.Color = fishes.getFishRibbonTextColor(fish.type);
            if (fish.name.Length <= LineRoom)
            {
                fish.name.AsSpan().ToUpperInvariant(line);
                fishNameText.Write(line[..fish.name.Length]);
            }
            else
            {
                fishNameText.Text = fish.name.ToUpperInvariant();
            }
        }

        if (totalsText != null)
        {
            // Starts again at the front of the buffer the name used; the slice passed to Write
            // keeps leftovers of the name out.
            var length = 0;
            append(line, ref length, "CAUGHT ");
            append(line, ref length, fish.timesCaught);
            append(line, ref length, "   SOLD ");
            append(line, ref length, fish.timesSold);
            totalsText.Write(line[..length]);
        }
    }
}
