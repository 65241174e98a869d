/*
 * Builds the settings screen's objects and wires them to a SettingsPanelController, which Build
 * returns. Build stacks the rows downward inside a centred frame, and the row builders append to
 * controller.rows as they go, so the order of calls is the order of that list: sliders, switches,
 * reset, YES, NO. The gear goes on the existing ControlsCanvas, while the panel, the paused
 * overlay and the mute mark go on a canvas made here. Row positions are counted downward from the
 * frame's top as positive numbers and negated when placed.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Audio;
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
    public const string GearName = "SettingsButton";
    /// <summary>
    /// Also the width of the paused overlay's band and text, so a change here reaches them too.
    /// </summary>
    public const int PanelWidth = 216;

    private const int Padding = 12;
    private const int TitleHeight = 7;
    private const int TitleGap = 6;
    /// <summary>
    /// Has to hold the tallest part of a row, the knob: centred on the track at 3 + 8 / 2 = 7, it
    /// spans 1 to 13 of these 14.
    /// </summary>
    private const int RowHeight = 14;
    private const int LineHeight = 5;
    /// <summary>
    /// Left edge of the tracks, the switches and the YES button. A track ends at 112 + 88 = 200,
    /// which leaves 16 at the right, as much as Padding + LabelInset leaves at the left.
    /// </summary>
    private const int ControlsColumn = 112;
    private const int ButtonHeight = 16;
    // The close button sits closer to the corner than the rows do to the sides.
    private const int CloserInset = 8;
    private const int ResetGap = 4;
    private const int ResetWidth = 96;
    private const int AnswerWidth = 40;
    /// <summary>
    /// YES spans 112 to 152 and NO 160 to 200, so the pair ends where the tracks end.
    /// </summary>
    private const int AnswerGap = 8;
    private const int QuestionWidth = 100;

    // How far below its row's top each part stands, so label, track and switch share one line.
    private const int LabelInset = 4;
    /// <summary>
    /// The middles nearly meet: label 4 + 5 / 2 = 6.5, track 3 + 8 / 2 = 7, switch 2 + 10 / 2 = 7.
    /// If a height changes, its drop has to change with it.
    /// </summary>
    private const int LabelDrop = 4;
    private const int TrackDrop = 3;
    private const int SwitchDrop = 2;
    /// <summary>
    /// A 5-high line in a 16-high button leaves 5 above and 6 below. The reset question uses the
    /// same drop, which keeps it level with the labels of its answers.
    /// </summary>
    private const int ButtonLabelDrop = 5;

    private const int TrackWidth = 88;
    private const int TrackHeight = 8;
    private const int KnobSize = 12;
    private const int GearInset = 4;
    private const int GearSize = 20;
    private const int FocusSize = 5;

    // Under the HUD's top row, clear of every control.
    private const int MuteMarkTop = 28;
    private const int MuteMarkSize = 16;

    private static readonly Vector2 SwitchSize = new(20, 10);
    private static readonly Vector4 PanelBorder = new(8, 8, 8, 16);
    private static readonly Vector4 TrackBorder = new(4, 4, 4, 4);
    private static readonly Vector4 ButtonBorder = new(5, 5, 5, 5);
    private static readonly Color BackdropColor = new(0.05f, 0.06f, 0.12f, 0.55f);
    private static readonly Color PausedColor = new(0.05f, 0.06f, 0.12f, 0.45f);

    /// <summary>The volume sliders: label, preference key, the bus (none: the master volume).</summary>
    public static readonly (string label, string key, AudioBus? bus)[] Volumes =
    [
        ("MASTER", PreferenceKeys.MASTER_VOLUME, null),
        ("AMBIENCE", PreferenceKeys.AMBIENCE_VOLUME, AudioBus.Ambience),
        ("EFFECTS", PreferenceKeys.EFFECTS_VOLUME, AudioBus.Effects),
        ("INTERFACE", PreferenceKeys.INTERFACE_VOLUME, AudioBus.Interface),
    ];

    /// <summary>The switches under the sliders: label, and what the switch turns on and off, given the switch's object.</summary>
    private static (string label, Func<SceneObject, SettingChoice> choice)[] Switches(MuteController mute) =>
    [
        ("MUTE", _ => mute),
        ("FULLSCREEN", o => o.AddComponent<FullscreenChoice>()),
        ("FILL SCREEN", o => o.AddComponent<FillScreenChoice>()),
        ("TIPS", o => o.AddComponent<PreferenceChoice>(c => (c.key, c.defaultOn) = (PreferenceKeys.TIPS, true))),
        ("TIMING ASSIST", o => o.AddComponent<PreferenceChoice>(c => (c.key, c.defaultOn) = (PreferenceKeys.TIMING_ASSIST, false))),
    ];

    /// <summary>
    /// Needs ControlsCanvas in the scene already: BuildGear throws without it, and by then
    /// SettingsCanvas has been created.
    /// </summary>
    public static SettingsPanelController Build(Scene scene)
    {
        var canvas = scene.CreateObject("SettingsCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.Settings });
        var gear = BuildGear(scene);

        // The panel fills the canvas and is itself the backdrop's button. The frame is its child,
        // so switching the panel off takes the frame, the rows and the focus marker with it.
        var panel = scene.CreateObject("SettingsPanel", canvas.Transform);
        panel.AddComponent<RectTransform>(r => r.Stretch());
        panel.AddComponent<UIImage>(i => i.Color = BackdropColor);
        var backdrop = panel.AddComponent<UIButton>();

        // The mute is the M key's too, so it lives on the canvas, not on its switch.
        var mute = canvas.AddComponent<MuteController>();
        // This only pairs labels with functions; FULLSCREEN and the switches after it get their
        // components when SwitchRow calls the function. The array is needed this early because its
        // length goes into the frame's height.
        var switches = Switches(mute);
        var rowCount = Volumes.Length + switches.Length;
        // 12 + 7 + 6 = 25. Four sliders and five switches take 9 * 14 = 126, so the reset row
        // starts at 25 + 126 + 4 = 155.
        var firstRow = Padding + TitleHeight + TitleGap;
        var resetTop = firstRow + rowCount * RowHeight + ResetGap;
        // Even, so the centred frame stays on whole pixels.
        var height = resetTop + ButtonHeight + Padding;
        // 155 + 16 + 12 = 183 is odd, so the frame becomes 184 high; an even sum is left as it is.
        height += height % 2;
        var frame = scene.CreateObject("SettingsFrame", panel.Transform);
        frame.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height)));
        // The frame takes hits, so a tap between rows does not close the panel.
        frame.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/panel").WithBorder(PanelBorder));
        frame.AddComponent<UIButton>();
        PanelText.add(scene, frame, "Title", "SETTINGS", UIFont.Title, TextAlignment.Center, new Vector2(0, -Padding), PanelWidth, TitleHeight, PanelText.Ink);

        // Made before the rows, because their builders append to its list. It sits on the canvas
        // and not on the panel, so it stays active while the panel is off.
        var controller = canvas.AddComponent<SettingsPanelController>();
        // Runs on from the sliders into the switches and ends at 25 + 126 = 151, ResetGap above
        // resetTop. A row added outside the two arrays would not be counted in the height.
        var top = firstRow;
        foreach (var (label, key, bus) in Volumes)
        {
            var slider = SliderRow(scene, frame, label, top, controller);
            // SliderRow knows nothing of keys or buses; the setting is tied to its slider here, on
            // the track's own object.
            slider.SceneObject.AddComponent<VolumeSetting>(v => (v.slider, v.key, v.bus) = (slider, key, bus));
            top += RowHeight;
        }

        foreach (var (label, choice) in switches)
        {
            SwitchRow(scene, frame, label, top, controller, choice);
            top += RowHeight;
        }

        BuildReset(scene, frame, resetTop, controller);
        var marker = scene.CreateObject("SettingsFocus", frame.Transform);
        // The pivot is the middle of the marker's right edge, so a position given to it is where
        // the marker ends, and the sign stands to the left of that point.
        controller.focusMarker = marker.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(FocusSize, FocusSize), new Vector2(1, 0.5f)));
        marker.AddComponent<UIText>(t =>
        {
            t.Text = ">";
            t.Font = UIFont.Small;
            t.Color = PanelText.Ink;
        });

        // In the frame's top-right corner, level with the title.
        controller.closer = TextButton(scene, frame, "X", new Vector2(PanelWidth - CloserInset - ButtonHeight, -CloserInset), ButtonHeight, "Sprites/UI/Settings/button_red");
        // The closer, the backdrop and the gear are handed over as fields and are not in rows, so
        // a walk over the rows does not meet them.
        controller.panel = panel;
        controller.backdrop = backdrop;
        controller.opener = gear;
        // Hides what was built inside the panel. The paused overlay and the mute mark are its
        // siblings on the canvas, so they do not depend on it being active.
        panel.SetActive(false);
        BuildPause(scene, canvas, controller);
        BuildMuteMark(scene, canvas);
        return controller;
    }

    /// <summary>The gear in the top-left corner, shown only in the overview, where the back button is hidden.</summary>
    private static UIButton BuildGear(Scene scene)
    {
        // Being on this canvas, the gear takes the sort order of the controls and not that of the
        // settings.
        var hud = scene.Find("ControlsCanvas") ?? throw new InvalidOperationException("the controls' canvas comes first");
        var gear = scene.CreateObject(GearName, hud.Transform);
        gear.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(GearInset, -GearInset), new Vector2(GearSize, GearSize)));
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

    /// <summary>
    /// The label also names the text's object. For the second row, top is 25 + 14 = 39, so the text
    /// goes to x = 12 + 4 = 16 and y = -39 - 4 = -43.
    /// </summary>
    private static void RowLabel(Scene scene, SceneObject frame, string label, int top) =>
        PanelText.add(scene, frame, label, label, UIFont.Small, TextAlignment.Left, new Vector2(Padding + LabelInset, -top - LabelDrop), ControlsColumn - Padding, LineHeight, PanelText.Label);

    /// <summary>
    /// Makes the track with its fill and knob as children, then the slider that joins them, and
    /// appends the row. The slider is returned so that Build can attach the volume it controls.
    /// </summary>
    private static UISlider SliderRow(Scene scene, SceneObject frame, string label, int top, SettingsPanelController controller)
    {
        RowLabel(scene, frame, label, top);
        var track = scene.CreateObject(label + " Slider", frame.Transform);
        var trackRect = track.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(ControlsColumn, -top - TrackDrop), new Vector2(TrackWidth, TrackHeight), new Vector2(0, 1)));
        track.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_track").WithBorder(TrackBorder));
        var handler = track.AddComponent<UIPointerHandler>();

        var fill = scene.CreateObject("Fill", track.Transform);
        // Held by the middle of its left edge, so a change of width moves only the right end. It
        // starts as wide as the track.
        var fillRect = fill.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(TrackWidth, TrackHeight), new Vector2(0, 0.5f)));
        fill.AddComponent<UIImage>(i =>
        {
            i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_fill").WithBorder(TrackBorder);
            // The fill starts out covering the same area as the track, whose own image takes the
            // hits.
            i.RaycastTarget = false;
        });
        var knob = scene.CreateObject("Knob", track.Transform);
        // Placed by its centre, which the slider keeps inside the track's ends.
        var knobRect = knob.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize), new Vector2(0.5f, 0.5f)));
        // Taller than the track: its face takes hits too, which go up to the track's handler.
        knob.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_knob"));

        var slider = track.AddComponent<UISlider>(s =>
        {
            s.track = handler;
            s.fill = fillRect;
            s.knob = knobRect;
        });
        // A row is given just one of slider, toggle or button, by name. Its rectangle is the
        // control's and leaves out the label.
        controller.rows.Add(new SettingsRow(trackRect, slider: slider));
        return slider;
    }

    private static void SwitchRow(Scene scene, SceneObject frame, string label, int top, SettingsPanelController controller, Func<SceneObject, SettingChoice> choice)
    {
        RowLabel(scene, frame, label, top);
        var body = scene.CreateObject(label + " Switch", frame.Transform);
        var rect = body.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(ControlsColumn, -top - SwitchDrop), SwitchSize, new Vector2(0, 1)));
        // Left without a sprite here: SettingsSwitch receives this image together with the on and
        // off pictures.
        var image = body.AddComponent<UIImage>();
        var button = body.AddComponent<UIButton>();
        // Has to run before SettingsSwitch is added, which takes the result as its choice. For
        // MUTE the function ignores the body and returns the canvas's shared MuteController; the
        // others add a new component to the body.
        var chosen = choice(body);
        var toggle = body.AddComponent<SettingsSwitch>(s =>
        {
            s.button = button;
            s.image = image;
            s.onSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/switch_on");
            s.offSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/switch_off");
            s.choice = chosen;
        });
        controller.rows.Add(new SettingsRow(rect, toggle: toggle));
    }

    /// <summary>"RESET PROGRESS", and in its place while asked the question with "YES" and "NO".</summary>
    private static void BuildReset(Scene scene, SceneObject frame, int top, SettingsPanelController controller)
    {
        // This row and ConfirmRow both stretch over the whole frame and only group their children.
        // The same top therefore fits both, and each can be shown or hidden as one.
        var resetRow = scene.CreateObject("ResetRow", frame.Transform);
        resetRow.AddComponent<RectTransform>(r => r.Stretch());
        // (216 - 96) / 2 = 60 is left on each side. The division is between integers, so an odd
        // difference would lose its half pixel.
        var reset = TextButton(scene, resetRow, "RESET PROGRESS", new Vector2((PanelWidth - ResetWidth) / 2, -top), ResetWidth, "Sprites/UI/Settings/button_red");
        controller.rows.Add(new SettingsRow(reset.RectTransform, button: reset));

        var confirmRow = scene.CreateObject("ConfirmRow", frame.Transform);
        confirmRow.AddComponent<RectTransform>(r => r.Stretch());
        PanelText.add(scene, confirmRow, "Question", "RESET ALL PROGRESS?", UIFont.Small, TextAlignment.Left, new Vector2(Padding + LabelInset, -top - ButtonLabelDrop), QuestionWidth, LineHeight, PanelText.Ink);
        var yes = TextButton(scene, confirmRow, "YES", new Vector2(ControlsColumn, -top), AnswerWidth, "Sprites/UI/Settings/button_red");
        var no = TextButton(scene, confirmRow, "NO", new Vector2(ControlsColumn + AnswerWidth + AnswerGap, -top), AnswerWidth, "Sprites/UI/Settings/button_teal");
        // YES and NO join the list now although their group starts hidden, so code that walks the
        // rows has to expect entries whose objects are inactive.
        controller.rows.Add(new SettingsRow(yes.RectTransform, button: yes));
        controller.rows.Add(new SettingsRow(no.RectTransform, button: no));
        confirmRow.SetActive(false);

        controller.resetRow = resetRow;
        controller.confirmRow = confirmRow;
        controller.resetButton = reset;
        controller.confirmYes = yes;
        controller.confirmNo = no;
    }

    /// <summary>
    /// Takes a position from the parent's top-left corner with y already negative. The height is
    /// fixed at ButtonHeight, so passing that as the width gives the square closer. The text also
    /// names the object, with " Button" added.
    /// </summary>
    private static UIButton TextButton(Scene scene, SceneObject parent, string text, Vector2 topLeft, int width, string sprite)
    {
        var body = scene.CreateObject(text + " Button", parent.Transform);
        body.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), topLeft, new Vector2(width, ButtonHeight), new Vector2(0, 1)));
        body.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(sprite).WithBorder(ButtonBorder));
        var button = body.AddComponent<UIButton>();
        PanelText.add(scene, body, "Label", text, UIFont.Small, TextAlignment.Center, new Vector2(0, -ButtonLabelDrop), width, LineHeight, Color.White);
        return button;
    }

    /// <summary>
    /// The overlay covers the canvas and is itself the resume button. It starts inactive, and the
    /// PauseController that holds it is on a separate object, so it stays active while the overlay
    /// is off.
    /// </summary>
    private static void BuildPause(Scene scene, SceneObject canvas, SettingsPanelController settings)
    {
        var overlay = scene.CreateObject("PausedOverlay", canvas.Transform);
        overlay.AddComponent<RectTransform>(r => r.Stretch());
        overlay.AddComponent<UIImage>(i => i.Color = PausedColor);
        var resume = overlay.AddComponent<UIButton>();
        // Above the middle, where the boat always stands, on a band of its own over whatever the map shows there.
        var band = scene.CreateObject("PausedBand", overlay.Transform);
        // The band and the text are siblings with the same anchor, 0.7 of the way up, so one has
        // to be moved with the other.
        band.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(PanelWidth, 17)));
        band.AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.06f, 0.12f, 0.75f));
        var line = scene.CreateObject("PausedText", overlay.Transform);
        line.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(PanelWidth, TitleHeight)));
        line.AddComponent<UIText>(t =>
        {
            t.Text = "PAUSED";
            t.Font = UIFont.Title;
            t.Outline = true;
        });
        overlay.SetActive(false);
        // An object of its own: its touch receiver's hash is not the settings panel's.
        scene.CreateObject("Pause", canvas.Transform).AddComponent<PauseController>(p =>
        {
            p.overlay = overlay;
            p.resumeButton = resume;
            p.settings = settings;
        });
    }

    /// <summary>
    /// The mark is only a picture and lets touches through to what lies under it. Its MuteIndicator
    /// sits on the canvas and reaches the icon by reference, so it does not depend on the mark
    /// being active.
    /// </summary>
    private static void BuildMuteMark(Scene scene, SceneObject canvas)
    {
        var mark = scene.CreateObject("MuteMark", canvas.Transform);
        mark.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -MuteMarkTop), new Vector2(MuteMarkSize, MuteMarkSize)));
        var icon = mark.AddComponent<UIImage>(i => i.RaycastTarget = false);
        canvas.AddComponent<MuteIndicator>(m =>
        {
            m.icon = icon;
            m.mutedSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/muted");
            m.soundOnSprite = scene.Resources.LoadSprite("Sprites/UI/Settings/sound_on");
        });
    }
}
