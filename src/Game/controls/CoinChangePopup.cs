using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.World;

namespace Tidewater.Game.Controls;

/// <summary>
/// A short "+50" or "-10" beside the coin counter whenever the balance changes, so a sale or a buy
/// is seen where the coins are. Each line drifts down a little and is faded and hidden by its own
/// <c>DelayDisable</c>. The lines are made with the scene and shown again, so a change of balance
/// builds nothing; each amount's text is made the first time it is shown.
/// </summary>
public sealed class CoinChangePopup : Component
{
    /// <summary>Lines shown at once at most; a further change takes the oldest.</summary>
    public const int linesKept = 4;

    public ObjectTemplate? popupPrefab;
    public RectTransform? anchor;
    public float drift = 6f;
    public float driftSeconds = 0.6f;

    private readonly List<SceneObject> lines = new(linesKept);
    private readonly TweenHandle[] drifts = new TweenHandle[linesKept];
    private readonly SignedAmountTexts texts = new();
    private Vector2 startPosition;
    private int oldest;
    private int lastCoins;

    public void onCoinChanged()
    {
        var coins = InventoryManager.instance.coins;
        var change = (long)coins - lastCoins;
        lastCoins = coins;
        if (change == 0 || lines.Count == 0)
        {
            return;
        }

        var index = freeLine();
        var line = lines[index];
        drifts[index].Cancel();
        // Shown afresh, so its fade starts again even when it was still showing.
        line.SetActive(false);
        if (line.GetComponent<UIText>() is { } text)
        {
            text.Text = texts.textOf(change);
        }

        line.SetActive(true);
        if (line.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = startPosition;
            drifts[index] = Scene.Tweens.Move(rect, startPosition - new Vector2(0, drift), driftSeconds, Easing.OutCubic);
        }
    }

    protected override void OnCreate()
    {
        if (popupPrefab == null || anchor == null)
        {
            return;
        }

        for (var i = 0; i < linesKept; i++)
        {
            var line = Scene.Instantiate(popupPrefab, Vector3.Zero, anchor.Transform);
            if (line.GetComponent<DelayDisable>() is { } fade)
            {
                fade.hideWhenDone = true;
            }

            startPosition = line.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            line.SetActive(false);
            lines.Add(line);
        }
    }

    protected override void OnEnable()
    {
        var inventory = InventoryManager.instance;
        lastCoins = inventory.coins;
        SubscribeWhileEnabled(inventory.onCoinChangedEvent, onCoinChanged);
    }

    /// <summary>A hidden line, else the one shown longest.</summary>
    private int freeLine()
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var candidate = (oldest + i) % lines.Count;
            if (!lines[candidate].ActiveSelf)
            {
                oldest = (candidate + 1) % lines.Count;
                return candidate;
            }
        }

        var taken = oldest;
        oldest = (oldest + 1) % lines.Count;
        return taken;
    }
}
