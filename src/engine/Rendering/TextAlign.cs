/*
 * Horizontal alignment choices for text; Left is zero, hence the default.
 */
namespace TowerClimb.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
