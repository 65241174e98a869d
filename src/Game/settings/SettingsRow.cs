using Tidewater.Engine.UI;

namespace Tidewater.Game.Settings;

/// <summary>One row of the settings panel the focus can stand on: a slider, a switch or a button.</summary>
public readonly record struct SettingsRow(RectTransform rect, UISlider? slider = null, SettingsSwitch? toggle = null, UIButton? button = null);
