/*
 * Checks how InputState answers for keys, pad buttons, the stick and the mouse: names it does not
 * know are refused, unplugging the pad lets go of its buttons, and PadUsedLast tracks which device
 * spoke last. Each test drives a fresh InputState directly, without a scene or a queue.
 */
using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.Tests;

public sealed class InputStateTests
{
    [Theory]
    [InlineData("spcae")]
    [InlineData("f12")]
    [InlineData("")]
    public void An_unknown_key_name_is_refused_by_every_question(string name)
    {
        var input = new InputState();
        // Queries are wrapped as actions too, dropping their results, so one loop can cover
        // changing and asking alike.
        Action[] asks =
        [
            () => input.PressKey(name), () => input.ReleaseKey(name), () => input.IsKeyHeld(name),
            () => input.KeyWentDown(name), () => input.KeyWentUp(name), () => input.ConsumeKey(name),
        ];

        foreach (var ask in asks)
        {
            // Assert.Throws wants exactly ArgumentException; a derived type such as
            // ArgumentOutOfRangeException would fail here.
            var error = Assert.Throws<ArgumentException>(ask);
            Assert.Contains($"unknown key '{name}'", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_unknown_pad_button_is_refused_and_known_keys_answer_in_any_case()
    {
        var input = new InputState();
        Assert.Throws<ArgumentException>(() => input.PressPadButton("start2"));
        // "space" is a valid key but no pad button: the two sets of names are kept apart.
        Assert.Throws<ArgumentException>(() => input.PadButtonWentDown("space"));

        input.PressKey("Space");
        Assert.True(input.KeyWentDown("space"));
    }

    [Fact]
    public void Pulling_the_pad_out_releases_what_it_held_and_rests_the_stick()
    {
        var input = new InputState();
        input.PressPadButton("a");
        input.MovePadStick(new Vector2(0.8f, -0.3f));
        // Ends the frame of the press, so the release seen below can only come from DisconnectPad.
        input.EndFrame();

        input.DisconnectPad();

        Assert.Equal((false, true, false), (input.IsPadButtonHeld("a"), input.PadButtonWentUp("a"), input.PadConnected));
        Assert.Equal(Vector2.Zero, input.PadStick);
        // The pad was the last device used, but once unplugged it no longer counts as such.
        Assert.False(input.PadUsedLast);
    }

    [Theory]
    [InlineData("pad button", true)]
    [InlineData("stick past rest", true)]
    [InlineData("stick at rest", false)]
    [InlineData("pad, then a key", false)]
    [InlineData("pad, then a click", false)]
    public void The_pad_counts_as_used_last_until_a_key_or_click(string what, bool padLast)
    {
        var input = new InputState();
        switch (what)
        {
            case "pad button":
                input.PressPadButton("b");
                break;
            case "stick past rest":
                // A tilt of exactly StickRest already counts as use, so the threshold is
                // inclusive.
                input.MovePadStick(new Vector2(0, InputState.StickRest));
                break;
            case "stick at rest":
                // A tilt of about 0.07 is treated as drift and leaves PadUsedLast at its initial
                // false.
                input.MovePadStick(new Vector2(0.05f, 0.05f));
                break;
            case "pad, then a key":
                input.PressPadButton("a");
                input.PressKey("h");
                break;
            case "pad, then a click":
                input.PressPadButton("a");
                input.PressMouse();
                break;
        }

        Assert.Equal(padLast, input.PadUsedLast);
    }
}
