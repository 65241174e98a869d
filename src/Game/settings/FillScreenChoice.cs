using Tidewater.Engine.Rendering;
using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>
/// The picture stretched to fill the window, or kept to whole pixels between bars. A kept choice
/// is put back at launch, unless the window's size was fixed from the command line.
/// </summary>
public sealed class FillScreenChoice : SettingChoice
{
    private const int unset = -1;

    public override bool isOn => Scene.Screen.ScaleMode == ScaleMode.Fill;

    public override void set(bool on)
    {
        show(on);
        Scene.Preferences?.SetInt(PreferenceKeys.FILL_SCREEN, on ? 1 : 0);
    }

    protected override void OnCreate()
    {
        if (!Scene.Screen.WindowFixed && Scene.Preferences?.GetInt(PreferenceKeys.FILL_SCREEN, unset) is (0 or 1) and var kept)
        {
            show(kept == 1);
        }
    }

    private void show(bool fill) => Scene.Screen.ScaleMode = fill ? ScaleMode.Fill : ScaleMode.WholePixels;
}
