/*
 * Builds the tips' canvas, a panel holding one wrapped and outlined text, and the TipsController
 * that is returned. The text is shared: the panel's DialogBubbleFitter and the controller both
 * hold the same UIText.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.Tips;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>The first-launch tips' panel: a dark strip near the top, under the keys hint, that takes no touches.</summary>
public static class TipsSetup
{
    public const string panelName = "TipPanel";

    private const float Top = 58;

    public static readonly Color Backing = new(0.05f, 0.06f, 0.12f, 0.7f);

    public static TipsController Build(Scene scene, SceneObject boat)
    {
        var canvas = scene.CreateObject("TipsCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.Tips });
        var panel = scene.CreateObject(panelName, canvas.Transform);
        panel.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -Top), new Vector2(200, 16)));
        panel.AddComponent<UIImage>(i =>
        {
            i.Color = Backing;
            i.RaycastTarget = false;
        });

        // Made before the text it needs, and added to the panel only once that text is set, so it
        // is never attached without one.
        var fitter = new DialogBubbleFitter { arrowHeight = 0, padding = new Vector2(6, 4), maxTextWidth = 200 };
        var line = scene.CreateObject("Text", panel.Transform);
        line.AddComponent<RectTransform>(r => r.Stretch());
        var text = line.AddComponent<UIText>(t =>
        {
            t.Font = UIFont.Title;
            t.Wrap = true;
            t.Outline = true;
        });
        fitter.text = text;
        panel.AddComponent(fitter);

        // Sits on the canvas, so it stays active if the panel is switched off. The boat's two
        // components are looked up once, here, so they have to be on the boat before Build is
        // called.
        return canvas.AddComponent<TipsController>(c =>
        {
            c.panel = panel;
            c.text = text;
            c.fishing = boat.GetComponent<FishingController>();
            c.player = boat.GetComponent<PlayerController>();
        });
    }
}
