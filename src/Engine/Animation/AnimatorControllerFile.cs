/*
 * Turns a JSON document into an AnimatorController in one pass, holding no state between calls.
 * Read parses the text and keeps the document open while Build collects the parameters, then the
 * clips, then the states and finally the transitions. That order matters, because states look up
 * clips by name, and transitions look up states and parameters. The small helpers at the end check
 * the kind of each JSON value before reading it, and throw InvalidDataException with the file and
 * the place they were given. The first fault ends the read, so the caller gets a complete set or
 * an exception.
 */
using System.Text.Json;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Reads an animation set from a JSON file: declared bool parameters, flip-book clips of sprites
/// by resource path with named events, states, and transitions ("from" a state or "any") on
/// parameter conditions. A fault names the file and the place, so a broken set is one log line.
/// </summary>
public static class AnimatorControllerFile
{
    /// <summary>
    /// Compared before the state lookup, so as a "from" this word means every state, even if a
    /// state bears the same name. As a "to" it is looked up like any other name.
    /// </summary>
    public const string Any = "any";

    /// <summary>A set is a few kilobytes; a bigger file is not one and is never read whole.</summary>
    public const long LargestFile = 1 << 20;

    /// <summary>Builds the set; <paramref name="loadSprite"/> answers a picture by resource path.</summary>
    public static AnimatorController Read(string file, string name, Func<string, Sprite> loadSprite)
    {
        JsonDocument document;
        try
        {
            // Just JsonException is translated here; a failure to read the file itself reaches the
            // caller unchanged.
            document = JsonDocument.Parse(LimitedFile.ReadAllText(file, LargestFile));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({e.Message})", e);
        }

        // JsonElement values are views into the document and fail once it is disposed, so the
        // whole build runs inside this block. The finished set keeps strings and numbers, not
        // elements.
        using (document)
        {
            return Build(file, name, document.RootElement, loadSprite);
        }
    }

    private static AnimatorController Build(string file, string name, JsonElement root, Func<string, Sprite> loadSprite)
    {
        // Ordinal comparison makes names case-sensitive: "Moving" does not match a declared
        // "moving". Declaring a name twice has no further effect.
        var parameters = new HashSet<string>(StringComparer.Ordinal);
        foreach (var parameter in Array(file, root, "parameters", "the file"))
        {
            parameters.Add(Text(file, parameter, "a parameter"));
        }

        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var clip in Member(file, root, "clips", "the file").EnumerateObject())
        {
            // If a clip name occurs twice, the later definition replaces the earlier one.
            clips[clip.Name] = ReadClip(file, clip.Name, clip.Value, loadSprite);
        }

        var controller = new AnimatorController(name);
        foreach (var state in Array(file, root, "states", "the file"))
        {
            var stateName = Text(file, Member(file, state, "name", "a state"), "a state's name");
            var clipName = Text(file, Member(file, state, "clip", $"state {stateName}"), $"state {stateName}'s clip");
            if (!clips.TryGetValue(clipName, out var clip))
            {
                throw new InvalidDataException($"{file}: state {stateName} plays clip \"{clipName}\", which is not defined");
            }

            // File order counts: the first state added becomes DefaultState, and FindState returns
            // the first of two states sharing a name.
            controller.AddState(stateName, clip);
        }

        foreach (var transition in Array(file, root, "transitions", "the file"))
        {
            ReadTransition(file, controller, parameters, transition);
        }

        return controller;
    }

    private static AnimationClip ReadClip(string file, string clipName, JsonElement clip, Func<string, Sprite> loadSprite)
    {
        var where = $"clip {clipName}";
        var fps = Number(file, Member(file, clip, "framesPerSecond", where), where);
        var pixelsPerUnit = clip.TryGetProperty("pixelsPerUnit", out var ppu) ? Number(file, ppu, where) : Sprite.DefaultPixelsPerUnit;
        // Both bounds are inclusive. The lower limit on the rate also keeps the division that
        // gives the clip's length away from zero.
        if (fps is not (>= SmallestFrameRate and <= LargestFrameRate) || pixelsPerUnit is not (>= 1 and <= LargestPixelsPerUnit))
        {
            throw new InvalidDataException($"{file}: {where} needs a positive frame rate from {SmallestFrameRate} to {LargestFrameRate} and pixels per unit from 1 to {LargestPixelsPerUnit}");
        }

        var frames = new List<Sprite>();
        foreach (var frame in Array(file, clip, "frames", where))
        {
            var sprite = loadSprite(Text(file, frame, $"a frame of {where}"));
            // A sprite at another scale is rebuilt with the clip's value, leaving the loaded one
            // unchanged. IsPlaceholder is not a constructor argument and has to be carried over by
            // hand.
            frames.Add(sprite.PixelsPerUnit == pixelsPerUnit
                ? sprite
                : new Sprite(sprite.Name, sprite.Texture, sprite.Region, sprite.Pivot, pixelsPerUnit) { IsPlaceholder = sprite.IsPlaceholder });
        }

        if (frames.Count == 0)
        {
            throw new InvalidDataException($"{file}: {where} has no frames");
        }

        // Looping needs a literal true; a missing member or any other value gives a clip that
        // plays once.
        var loop = clip.TryGetProperty("loop", out var looping) && looping.ValueKind == JsonValueKind.True;
        // The length follows from the frames: 6 at 12 per second last 0.5 s. The division is in
        // floats, so 4 frames at 12 give about 0.333333 s.
        var result = new AnimationClip(clipName, frames.Count / fps, loop).Frames(fps, [.. frames]);
        if (clip.TryGetProperty("events", out var events))
        {
            foreach (var e in Array(file, clip, "events", where))
            {
                var time = Number(file, Member(file, e, "time", $"an event of {where}"), where);
                // The small relative margin admits an end time rounded in the file: with a length
                // of 0.333333 s, 0.333334 passes and 0.33334 is refused.
                if (time < 0 || time > result.Length * (1 + 1e-5f))
                {
                    throw new InvalidDataException($"{file}: {where} has an event at {time} s, outside its {result.Length} s");
                }

                result.Event(time, Text(file, Member(file, e, "name", $"an event of {where}"), $"an event of {where}"));
            }
        }

        return result;
    }

    private static void ReadTransition(string file, AnimatorController controller, HashSet<string> parameters, JsonElement transition)
    {
        var fromName = Text(file, Member(file, transition, "from", "a transition"), "a transition's from");
        var toName = Text(file, Member(file, transition, "to", "a transition"), "a transition's to");
        var where = $"transition {fromName} -> {toName}";
        // Null is how AddTransition is told "from any state", so an unknown name must throw here
        // rather than pass its null on.
        var from = fromName == Any ? null : controller.FindState(fromName) ?? throw Unknown(file, where, fromName);
        var to = controller.FindState(toName) ?? throw Unknown(file, where, toName);
        var added = controller.AddTransition(from, to);
        if (transition.TryGetProperty("when", out var when))
        {
            if (when.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{file}: {where}: \"when\" is not an object");
            }

            foreach (var condition in when.EnumerateObject())
            {
                // The kind test also guards GetBoolean below, which throws on anything but true or
                // false.
                if (!parameters.Contains(condition.Name) || condition.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    throw new InvalidDataException($"{file}: {where} tests \"{condition.Name}\", which is not a declared bool parameter set to true or false");
                }

                // A condition can demand either value: {"moving": false} holds while moving is
                // false. Several entries must all hold.
                added.When(condition.Name, condition.Value.GetBoolean() ? AnimatorCondition.IsTrue : AnimatorCondition.IsFalse);
            }
        }

        if (transition.TryGetProperty("afterClip", out var after) && after.ValueKind == JsonValueKind.True)
        {
            added.AfterClip();
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "?? throw".
    /// </summary>
    private static InvalidDataException Unknown(string file, string where, string state) =>
        new($"{file}: {where} names state \"{state}\", which is not defined");

    private static JsonElement Member(string file, JsonElement obj, string name, string where)
    {
        // The kind is tested first because TryGetProperty throws on a value that is not an object.
        // A member set to null counts as present and is left to the caller's own kind check.
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(name, out var value))
        {
            throw new InvalidDataException($"{file}: {where} has no \"{name}\"");
        }

        return value;
    }

    private static JsonElement.ArrayEnumerator Array(string file, JsonElement obj, string name, string where)
    {
        var value = Member(file, obj, name, where);
        return value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : throw new InvalidDataException($"{file}: {where}: \"{name}\" is not a list");
    }

    private static string Text(string file, JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new InvalidDataException($"{file}: {where} is not a string");

    // A frame in ten seconds to far more than a screen shows, and far past any pixel art: numbers
    // beyond these are a damaged file.
    private const float SmallestFrameRate = 0.1f;
    private const float LargestFrameRate = 1000;
    private const float LargestPixelsPerUnit = 4096;

    /// <summary>A finite number; one too large for a float (1e39) would otherwise be taken as infinity.</summary>
    private static float Number(string file, JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.Number && value.GetSingle() is var number && float.IsFinite(number)
            ? number
            : throw new InvalidDataException($"{file}: {where}: a finite number was expected");
}
