/*
 * Lists the tests an AnimatorTransition can make on a named parameter.
 */
namespace Tidewater.Engine.Animation;

public enum AnimatorCondition
{
    IsTrue,
    IsFalse,
    Triggered,
}
