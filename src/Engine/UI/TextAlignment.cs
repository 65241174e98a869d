/*
 * Selects a UIText's horizontal alignment, initially Center there, though the enum's zero value is
 * Left.
 */
namespace Tidewater.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
