using Tidewater.Engine.UI;

namespace Tidewater.Game.Fishing;

/// <summary>What the reveal's clips move: the whole modal's fade, the panel, and each picture on it.</summary>
public sealed record RevealViews(
    CanvasGroup modalGroup,
    RectTransform panel,
    RectTransform rays,
    UIImage rayImage,
    RectTransform decal,
    RectTransform shadow,
    RectTransform fish,
    CanvasGroup topRibbon,
    CanvasGroup botRibbon);
