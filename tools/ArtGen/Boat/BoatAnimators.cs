/*
 * Builds the two controller JSON files, one Encode call per palette folder, and registers their
 * bytes with the AssetSet. Encode sends parameters, clips, states and transitions through a single
 * forward-only writer; Clip, State and Transition append to whichever object or array is open, so
 * call order is document order. The sections are tied together by strings alone: a state names a
 * clip, a transition names states, and a clip's frames name pictures that BoatSprites adds, so a
 * rename must be made at both ends.
 */
using System.Text.Json;

namespace Tidewater.ArtGen.Boat;

/// <summary>
/// The boat's two animation sets as data: "AnimatorControllers/PlayerAnimator" (dark boat) and
/// "AnimatorControllers/PlayerAnimator_Light", with the same states over each set's frames.
/// Overview: idle and rowing. Close-up, per direction: the ready pose, the cast (which ends in the
/// waiting pose) and the waiting pose. Left is the right-hand pose mirrored by the game.
/// </summary>
public static class BoatAnimators
{
    /// <summary>
    /// Used as written in state names and "isFishing" parameters, lower-cased in clip and picture
    /// names. A new direction also needs its entry in Parameters and in noPose.
    /// </summary>
    private static readonly string[] Directions = ["Forward", "Back", "Right"];
    private static readonly string[] Parameters = ["isRowing", "hasThrownBobber", "isFishingForward", "isFishingBack", "isFishingRight"];

    /// <summary>
    /// A float, so 2 / RowFps is 0.25 s: the start of frame 2, the one BoatSprites draws with a
    /// splash.
    /// </summary>
    private const float RowFps = 8;
    private const float ThrowFps = 10;

    public static void AddAll(AssetSet set)
    {
        set.AddFile("assets/AnimatorControllers/PlayerAnimator.json", Encode(BoatPalette.Dark.Folder));
        set.AddFile("assets/AnimatorControllers/PlayerAnimator_Light.json", Encode(BoatPalette.Light.Folder));
    }

    private static byte[] Encode(string folder)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the final newline is written, because disposal flushes its
        // buffered JSON into the stream; otherwise the newline could land ahead of it.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteStartArray("parameters");
            foreach (var p in Parameters) json.WriteStringValue(p);
            json.WriteEndArray();

            json.WriteStartObject("clips");
            var root = $"Sprites/Boat/{folder}";
            Clip(json, "idle", root + "/idle", 2, 2, 16, loop: true);
            // One stroke per loop; the oar sound lands with the splash frame.
            Clip(json, "row", root + "/row", 4, RowFps, 16, loop: true, ("playRandomRowingSound", 2 / RowFps));
            foreach (var dir in Directions)
            {
                var stem = dir.ToLowerInvariant();
                Clip(json, $"fish_{stem}", $"{root}/fish_{stem}", 2, 2, 16, loop: true);
                // Four frames at 10 per second last 0.4 s, so playFloatSound at 4 / ThrowFps falls
                // exactly on the clip's end.
                Clip(json, $"throw_{stem}", $"{root}/throw_{stem}", 4, ThrowFps, 16, loop: false, ("throwAnimStart", 0), ("playFloatSound", 4 / ThrowFps));
                Clip(json, $"hold_{stem}", $"{root}/hold_{stem}", 2, 2, 16, loop: true);
            }

            json.WriteEndObject();

            json.WriteStartArray("states");
            State(json, "Idle", "idle");
            State(json, "Row", "row");
            foreach (var dir in Directions)
            {
                var stem = dir.ToLowerInvariant();
                State(json, "Fish" + dir, "fish_" + stem);
                State(json, "Throw" + dir, "throw_" + stem);
                State(json, "Hold" + dir, "hold_" + stem);
            }

            json.WriteEndArray();

            json.WriteStartArray("transitions");
            // Row and Idle demand all three flags false, so their conditions cannot hold while a
            // fishing direction is set.
            var noPose = new (string, bool)[] { ("isFishingForward", false), ("isFishingBack", false), ("isFishingRight", false) };
            Transition(json, "any", "Row", false, [("isRowing", true), .. noPose]);
            Transition(json, "any", "Idle", false, [("isRowing", false), .. noPose]);
            foreach (var dir in Directions)
                Transition(json, "any", "Fish" + dir, false, [("isFishing" + dir, true), ("hasThrownBobber", false)]);
            // The cast may be asked for in the same frame as a new direction, so every ready pose leads to every cast.
            foreach (var from in Directions)
                foreach (var dir in Directions)
                    Transition(json, "Fish" + from, "Throw" + dir, false, [("isFishing" + dir, true), ("hasThrownBobber", true)]);
            // Has no parameter conditions: "when" is written as an empty object and afterClip
            // alone marks the moment to leave the throw.
            foreach (var dir in Directions)
                Transition(json, "Throw" + dir, "Hold" + dir, true, []);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Frame names run from stem_0 to stem_(frames - 1), so the count must match the pictures
    /// added: 4 for "row" gives row_0 to row_3. Event times are seconds from the clip's start.
    /// </summary>
    private static void Clip(Utf8JsonWriter json, string name, string stem, int frames, float fps, float pixelsPerUnit, bool loop, params (string Name, float Time)[] events)
    {
        json.WriteStartObject(name);
        json.WriteNumber("framesPerSecond", fps);
        json.WriteNumber("pixelsPerUnit", pixelsPerUnit);
        json.WriteBoolean("loop", loop);
        json.WriteStartArray("frames");
        for (var i = 0; i < frames; i++) json.WriteStringValue($"{stem}_{i}");
        json.WriteEndArray();
        json.WriteStartArray("events");
        foreach (var (eventName, time) in events)
        {
            json.WriteStartObject();
            json.WriteNumber("time", time);
            json.WriteString("name", eventName);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void State(Utf8JsonWriter json, string name, string clip)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WriteString("clip", clip);
        json.WriteEndObject();
    }

    /// <summary>
    /// The conditions become keys of one object, so a parameter may appear once per transition. The
    /// afterClip key is left out when false, and a reader must take its absence as false.
    /// </summary>
    private static void Transition(Utf8JsonWriter json, string from, string to, bool afterClip, (string Parameter, bool Value)[] when)
    {
        json.WriteStartObject();
        json.WriteString("from", from);
        json.WriteString("to", to);
        json.WriteStartObject("when");
        foreach (var (parameter, value) in when) json.WriteBoolean(parameter, value);
        json.WriteEndObject();
        if (afterClip) json.WriteBoolean("afterClip", true);
        json.WriteEndObject();
    }
}
