using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Settings;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The settings panel over every screen, its gear button in the overview's top-left corner (where
/// the back button stands in the other views), the "PAUSED" overlay and the mute mark. Every choice
/// lives in the preferences, none in the progress.
/// </summary>
public static class SettingsSetup
{
    public const string gearName = "SettingsButton";
    public const int PanelWidth = 216;
    public const int volumeMax = UISlider.max;

    private const int canvasOrder = 65;
    private const int padding = 12;
    private const int titleGap = 6;
    private const int rowHeight = 14;
    private const int controlsColumn = 112;
    private const int trackWidth = 88;
    private const int buttonHeight = 16;

    /// <summary>The volume sliders: label, preference key, the bus (null: the master volume).</summary>
    public static readonly (string label, string key, AudioBus? bus)[] volumes =
    [
        ("MASTER", PreferenceKeys.MASTER_VOLUME, null),
        ("AMBIENCE", PreferenceKeys.AMBIENCE_VOLUME, AudioBus.Ambience),
        ("EFFECTS", PreferenceKeys.EFFECTS_VOLUME, AudioBus.Effects),
        ("INTERFACE", PreferenceKeys.INTERFACE_VOLUME, AudioBus.Interface),
    ];

    /// <summary>Switches that only keep a choice for the part of the game that reads it: label, key (0 or 1), default.</summary>
    public static readonly (string label, string key, bool defaultOn)[] preferenceSwitches =
    [
        ("TIPS", PreferenceKeys.TIPS, true),
        ("TIMING ASSIST", PreferenceKeys.TIMING_ASSIST, false),
        ("TIMING READOUT", PreferenceKeys.TIMING_READOUT, false),
    ];

    public static SettingsPanelController Build(Scene scene)
    {
        var canvas = scene.CreateObject("SettingsCanvas");
        canvas.AddComponent(new Canvas { SortOrder = canvasOrder });
        var gear = buildGear(scene);

        var panel = scene.CreateObject("SettingsPanel", canvas.Transform);
        panel.AddComponent<RectTransform>(r => r.Stretch());
        panel.AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.06f, 0.12f, 0.55f));
        var backdrop = panel.AddComponent<UIButton>();

        var switchCount = 4 + preferenceSwitches.Length;
        var rowCount = volumes.Length + switchCount;
        // Even, so the centred frame stays on whole pixels.
        var height = 2 * padding + 7 + titleGap + rowCount * rowHeight + 2 * (4 + buttonHeight);
        height += height % 2;
        var frame = scene.CreateObject("SettingsFrame", panel.Transform);
        frame.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height)));
        // The frame takes hits, so a tap between rows does not close the panel.
        frame.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/panel").WithBorder(new Vector4(8, 8, 8, 16)));
        frame.AddComponent<UIButton>();
        PanelText.add(scene, frame, "Title", "SETTINGS", UIFont.Title, TextAlignment.Center, new Vector2(0, -padding), PanelWidth, 7, PanelText.Ink);

        var controller = canvas.AddComponent<SettingsPanelController>();
        var preferences = scene.Preferences;
        var top = padding + 7 + titleGap;
        foreach (var (label, key, bus) in volumes)
        {
            var slider = sliderRow(scene, frame, label, top, controller);
            var volume = Math.Clamp(preferences?.GetInt(key, volumeMax) ?? volumeMax, 0, volumeMax);
            slider.show(volume);
            apply(scene, bus, volume);
            slider.changed.Subscribe(v => apply(scene, bus, v));
            slider.settled.Subscribe(v => preferences?.SetInt(key, v));
            top += rowHeight;
        }

        var mute = canvas.AddComponent<MuteController>();
        switchRow(scene, frame, "MUTE", top, controller, () => scene.Mixer.Muted, mute.setMuted);
        top += rowHeight;
        switchRow(scene, frame, "FULLSCREEN", top, controller, () => scene.Screen.Fullscreen, on => scene.Screen.Fullscreen = on);
        top += rowHeight;
        if (!scene.Screen.WindowFixed && preferences?.GetInt(PreferenceKeys.FILL_SCREEN, -1) is 0 or 1)
        {
            scene.Screen.ScaleMode = preferences.GetInt(PreferenceKeys.FILL_SCREEN, 0) == 1 ? ScaleMode.Fill : ScaleMode.WholePixels;
        }

        switchRow(scene, frame, "FILL SCREEN", top, controller, () => scene.Screen.ScaleMode == ScaleMode.Fill, on =>
        {
            scene.Screen.ScaleMode = on ? ScaleMode.Fill : ScaleMode.WholePixels;
            preferences?.SetInt(PreferenceKeys.FILL_SCREEN, on ? 1 : 0);
        });
        top += rowHeight;
        var lessMotion = LessMotion.of(scene);
        lessMotion.on = preferences?.GetInt(PreferenceKeys.LESS_MOTION, 0) == 1;
        switchRow(scene, frame, "LESS MOTION", top, controller, () => lessMotion.on, on =>
        {
            lessMotion.on = on;
            preferences?.SetInt(PreferenceKeys.LESS_MOTION, on ? 1 : 0);
        });
        top += rowHeight;
        foreach (var (label, key, defaultOn) in preferenceSwitches)
        {
            addPreferenceSwitch(scene, frame, label, key, defaultOn, top, controller);
            top += rowHeight;
        }

        var controls = textButton(scene, frame, "CONTROLS", new Vector2((PanelWidth - 96) / 2, -top - 4), 96, "Sprites/UI/Settings/button_teal");
        controller.rows.Add(new SettingsRow(controls.RectTransform, button: controls));
        controller.controlsButton = controls;
        controller.controlsPage = ControlsPageSetup.Build(scene, canvas, panel, frame, controller);
        top += 4 + buttonHeight;
        buildReset(scene, frame, top + 4, controller);
        var marker = scene.CreateObject("SettingsFocus", frame.Transform);
        controller.focusMarker = marker.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(5, 5), new Vector2(1, 0.5f)));
        marker.AddComponent<UIText>(t =>
        {
            t.Text = ">";
            t.Font = UIFont.Small;
            t.Color = PanelText.Ink;
        });

        controller.panel = panel;
        controller.backdrop = backdrop;
        controller.opener = gear;
        panel.SetActive(false);
        buildPause(scene, canvas, controller);
        buildMuteMark(scene, canvas);
        return controller;
    }

    /// <summary>A switch row bound to a preference key holding 0 or 1.</summary>
    public static SettingsSwitch addPreferenceSwitch(
        Scene scene, SceneObject frame, string label, string key, bool defaultOn, int top, SettingsPanelController controller)
    {
        var preferences = scene.Preferences;
        var state = (preferences?.GetInt(key, defaultOn ? 1 : 0) ?? (defaultOn ? 1 : 0)) != 0;
        return switchRow(scene, frame, label, top, controller, () => state, on =>
        {
            state = on;
            preferences?.SetInt(key, on ? 1 : 0);
        });
    }

    private static void apply(Scene scene, AudioBus? bus, int volume)
    {
        var level = volume / (float)volumeMax;
        if (bus is { } b)
        {
            scene.Mixer.SetVolume(b, level);
        }
        else
        {
            scene.Mixer.SetMasterVolume(level);
        }
    }

    /// <summary>The gear in the top-left corner, shown only in the overview, where the back button is hidden.</summary>
    private static UIButton buildGear(Scene scene)
    {
        var hud = scene.Find("ControlsCanvas") ?? throw new InvalidOperationException("the controls' canvas comes first");
        var gear = scene.CreateObject(gearName, hud.Transform);
        gear.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(4, -4), new Vector2(20, 20)));
        var image = gear.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/gear_button"));
        var button = gear.AddComponent<UIButton>();
        gear.AddComponent<OverviewOnly>(o =>
        {
            o.button = button;
            o.image = image;
            o.pressedSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/gear_button_pressed");
        });
        return button;
    }

    private static UISlider sliderRow(Scene scene, SceneObject frame, string label, int top, SettingsPanelController controller)
    {
        PanelText.add(scene, frame, label, label, UIFont.Small, TextAlignment.Left, new Vector2(padding + 4, -top - 4), controlsColumn - padding, 5, PanelText.Label);
        var track = scene.CreateObject(label + " Slider", frame.Transform);
        var trackRect = track.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(controlsColumn, -top - 3), new Vector2(trackWidth, 8), new Vector2(0, 1)));
        track.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_track").WithBorder(new Vector4(4, 4, 4, 4)));
        var handler = track.AddComponent<UIPointerHandler>();

        var fill = scene.CreateObject("Fill", track.Transform);
        var fillRect = fill.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(trackWidth, 8), new Vector2(0, 0.5f)));
        fill.AddComponent<UIImage>(i =>
        {
            i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_fill").WithBorder(new Vector4(4, 4, 4, 4));
            i.RaycastTarget = false;
        });
        var knob = scene.CreateObject("Knob", track.Transform);
        var knobRect = knob.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(12, 12)));
        knob.AddComponent<UIImage>(i =>
        {
            i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_knob");
            i.RaycastTarget = false;
        });

        var slider = track.AddComponent<UISlider>(s =>
        {
            s.track = handler;
            s.fill = fillRect;
            s.knob = knobRect;
        });
        controller.rows.Add(new SettingsRow(trackRect, slider: slider));
        return slider;
    }

    private static SettingsSwitch switchRow(Scene scene, SceneObject frame, string label, int top, SettingsPanelController controller, Func<bool> read, Action<bool> write)
    {
        PanelText.add(scene, frame, label, label, UIFont.Small, TextAlignment.Left, new Vector2(padding + 4, -top - 4), controlsColumn - padding, 5, PanelText.Label);
        var body = scene.CreateObject(label + " Switch", frame.Transform);
        var rect = body.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(controlsColumn, -top - 2), new Vector2(20, 10), new Vector2(0, 1)));
        var image = body.AddComponent<UIImage>();
        var button = body.AddComponent<UIButton>();
        var toggle = body.AddComponent<SettingsSwitch>(s =>
        {
            s.button = button;
            s.image = image;
            s.onSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/switch_on");
            s.offSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/switch_off");
            s.read = read;
            s.write = write;
        });
        controller.rows.Add(new SettingsRow(rect, toggle: toggle));
        return toggle;
    }

    /// <summary>"RESET PROGRESS", and in its place while asked the question with "YES" and "NO".</summary>
    private static void buildReset(Scene scene, SceneObject frame, int top, SettingsPanelController controller)
    {
        var resetRow = scene.CreateObject("ResetRow", frame.Transform);
        resetRow.AddComponent<RectTransform>(r => r.Stretch());
        var reset = textButton(scene, resetRow, "RESET PROGRESS", new Vector2((PanelWidth - 96) / 2, -top), 96, "Sprites/UI/Settings/button_red");
        controller.rows.Add(new SettingsRow(reset.RectTransform, button: reset));

        var confirmRow = scene.CreateObject("ConfirmRow", frame.Transform);
        confirmRow.AddComponent<RectTransform>(r => r.Stretch());
        PanelText.add(scene, confirmRow, "Question", "RESET ALL PROGRESS?", UIFont.Small, TextAlignment.Left, new Vector2(padding + 4, -top - 5), 100, 5, PanelText.Ink);
        var yes = textButton(scene, confirmRow, "YES", new Vector2(controlsColumn, -top), 40, "Sprites/UI/Settings/button_red");
        var no = textButton(scene, confirmRow, "NO", new Vector2(controlsColumn + 48, -top), 40, "Sprites/UI/Settings/button_teal");
        controller.rows.Add(new SettingsRow(yes.RectTransform, button: yes));
        controller.rows.Add(new SettingsRow(no.RectTransform, button: no));
        confirmRow.SetActive(false);

        controller.resetRow = resetRow;
        controller.confirmRow = confirmRow;
        controller.resetButton = reset;
        controller.confirmYes = yes;
        controller.confirmNo = no;
    }

    internal static UIButton textButton(Scene scene, SceneObject parent, string text, Vector2 topLeft, int width, string sprite, int height = buttonHeight)
    {
        var body = scene.CreateObject(text + " Button", parent.Transform);
        body.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), topLeft, new Vector2(width, height), new Vector2(0, 1)));
        body.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(sprite).WithBorder(new Vector4(5, 5, 5, 5)));
        var button = body.AddComponent<UIButton>();
        PanelText.add(scene, body, "Label", text, UIFont.Small, TextAlignment.Center, new Vector2(0, -(height - 5) / 2), width, 5, Color.White);
        return button;
    }

    private static void buildPause(Scene scene, SceneObject canvas, SettingsPanelController settings)
    {
        var overlay = scene.CreateObject("PausedOverlay", canvas.Transform);
        overlay.AddComponent<RectTransform>(r => r.Stretch());
        overlay.AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.06f, 0.12f, 0.45f));
        var resume = overlay.AddComponent<UIButton>();
        var line = scene.CreateObject("PausedText", overlay.Transform);
        line.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 7)));
        line.AddComponent<UIText>(t =>
        {
            t.Text = "PAUSED";
            t.Font = UIFont.Title;
            t.Outline = true;
        });
        overlay.SetActive(false);
        canvas.AddComponent<PauseController>(p =>
        {
            p.overlay = overlay;
            p.resumeButton = resume;
            p.settings = settings;
        });
    }

    /// <summary>Top centre, under the HUD's row, clear of every control.</summary>
    private static void buildMuteMark(Scene scene, SceneObject canvas)
    {
        var mark = scene.CreateObject("MuteMark", canvas.Transform);
        mark.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(16, 16)));
        var icon = mark.AddComponent<UIImage>(i => i.RaycastTarget = false);
        canvas.AddComponent<MuteIndicator>(m =>
        {
            m.icon = icon;
            m.mutedSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/muted");
            m.soundOnSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/sound_on");
        });
    }
}
