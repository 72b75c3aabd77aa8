/*
 * Turns a controller's JSON into an AnimatorController in an order that matters: parameters before
 * layers, and within a layer states before transitions, because ReadTransition checks names
 * against what has already been added. ReadClip builds a state's tracks and events, and ReadKey
 * packs each value into the numbers that Animator.ApplyPose unpacks. A faulty entry is reported
 * through ctx.Error while the rest is still read, so the result may be partial. The scopes opened
 * with ctx.Enter tell those messages their place.
 */
using System.Numerics;
using System.Text.Json;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Serialization;

namespace Platform.Animation;

/// <summary>
/// Reads a controller file:
/// <code>
/// { "parameters": [ { "name": "open", "type": "trigger" }, { "name": "levelInt", "type": "int", "default": 0 } ],
///   "layers": [ { "name": "Base", "defaultState": "Idle",
///     "states": [ { "name": "Idle", "speed": 1,
///       "clip": { "length": 1, "loop": true,
///         "tracks": [ { "path": "", "property": "position", "keys": [[0, [0, 0, 0]], [1, [0, 1, 0]]] },
///                     { "property": "sprite", "keys": [[0, "Img/a"], [0.5, "Img/b"]] } ],
///         "events": [ { "time": 0.5, "function": "onVLEvent", "parameter": "hit" } ] } } ],
///     "transitions": [ { "from": "Idle", "to": "Open", "exitTime": 1,
///                        "conditions": [ { "parameter": "open", "mode": "if" } ] } ] } ] }
/// </code>
/// Properties: position, scale (vectors), rotation, alpha (numbers), color ("#rrggbbaa" or [r, g, b, a]),
/// sprite (resource path), active (true/false). Problems are logged with their place and skipped.
/// </summary>
internal static class AnimatorControllerReader
{
    public static AnimatorController Read(JsonElement root, ReadContext ctx)
    {
        var c = new AnimatorController();
        if (root.TryGetProperty("parameters", out var ps))
            foreach (var p in Each(ps, ctx, "parameters")) ReadParameter(c, p, ctx);
        // Without layers the controller is still returned, with its parameters alone; an animator
        // using it has nothing to step.
        if (!root.TryGetProperty("layers", out var layers)) { ctx.Error("a controller needs \"layers\""); return c; }
        var i = 0;
        foreach (var l in Each(layers, ctx, "layers"))
        {
            // Entries that are not objects never reach this loop, so the number is the layer's
            // index in c.Layers, not always its position in the file.
            using var _ = ctx.Enter($"layer {i++}");
            c.Layers.Add(ReadLayer(c, l, ctx));
        }
        return c;
    }

    private static IEnumerable<JsonElement> Each(JsonElement e, ReadContext ctx, string what)
    {
        if (e.ValueKind != JsonValueKind.Array) { ctx.Error($"\"{what}\" must be an array"); return []; }
        // The filter is lazy: a bad entry is reported when the caller's loop reaches it, and the
        // entries around it are still read.
        return e.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.Object || Bad(ctx, what));
    }

    /// <summary>
    /// Returns false so that it can stand in the filter of Each, where reporting an entry and
    /// leaving it out are one expression.
    /// </summary>
    private static bool Bad(ReadContext ctx, string what) { ctx.Error($"every entry of \"{what}\" must be an object"); return false; }

    /// <summary>
    /// A missing key and a value of another kind both give the default, without an error; Num does
    /// the same, so a speed written as the text "2" is read as 1.
    /// </summary>
    private static string Str(JsonElement o, string key, string def = "") => o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : def;
    private static float Num(JsonElement o, string key, float def) => o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : def;

    private static void ReadParameter(AnimatorController c, JsonElement p, ReadContext ctx)
    {
        var name = Str(p, "name");
        using var _ = ctx.Enter($"parameter \"{name}\"");
        // The case of the type is ignored. A missing type is read as empty text, which does not
        // parse, so the parameter is reported and left out.
        if (!Enum.TryParse<AnimatorParameterType>(Str(p, "type"), true, out var type)) { ctx.Error("the type must be int, float, bool or trigger"); return; }
        // Parameters are found by name and the first match wins, so a second one of the same name
        // could not be reached.
        if (name.Length == 0 || c.ParameterIndex(name) >= 0) { ctx.Error("a parameter needs a name of its own"); return; }
        // True becomes 1 and a number is taken as written; false, text or no default gives 0.
        var def = p.TryGetProperty("default", out var d) ? d.ValueKind switch { JsonValueKind.True => 1f, JsonValueKind.Number => d.GetSingle(), _ => 0f } : 0f;
        c.Parameters.Add(new AnimatorParameter(name, type, def));
    }

    private static AnimatorLayer ReadLayer(AnimatorController c, JsonElement l, ReadContext ctx)
    {
        var layer = new AnimatorLayer { Name = Str(l, "name", "Base Layer") };
        if (l.TryGetProperty("states", out var states))
            foreach (var s in Each(states, ctx, "states"))
            {
                var name = Str(s, "name");
                using var _ = ctx.Enter($"state \"{name}\"");
                // Transitions, the default state and Animator.Play refer to states by name, so an
                // empty or repeated name is refused. Names need to differ only within one layer.
                if (name.Length == 0 || layer.Find(name) is not null) { ctx.Error("a state needs a name of its own in its layer"); continue; }
                // A state without a clip object gets an empty clip of length 0: it poses nothing,
                // and an exit time of up to 1 counts as reached at once.
                var clip = s.TryGetProperty("clip", out var cl) && cl.ValueKind == JsonValueKind.Object ? ReadClip(name, cl, ctx) : new AnimationClip { Name = name };
                layer.States.Add(new AnimatorState { Name = name, Clip = clip, Speed = Num(s, "speed", 1) });
            }
        // Read after the states, since the first one that was accepted is the default when the
        // file names none.
        layer.DefaultState = Str(l, "defaultState", layer.States.Count > 0 ? layer.States[0].Name : "");
        // This is reported but the layer is kept; the animator then starts it without a state, and
        // Play can still enter one.
        if (layer.States.Count > 0 && layer.Find(layer.DefaultState) is null) ctx.Error($"the default state \"{layer.DefaultState}\" is not a state of the layer");
        if (l.TryGetProperty("transitions", out var ts))
            foreach (var t in Each(ts, ctx, "transitions")) ReadTransition(c, layer, t, ctx);
        return layer;
    }

    private static void ReadTransition(AnimatorController c, AnimatorLayer layer, JsonElement t, ReadContext ctx)
    {
        var from = Str(t, "from");
        var to = Str(t, "to");
        using var _ = ctx.Enter($"transition {(from.Length == 0 ? "any state" : from)} -> {to}");
        // An empty from stands for any state, so only a written name is checked.
        if (from.Length > 0 && layer.Find(from) is null) { ctx.Error($"\"{from}\" is not a state of the layer"); return; }
        // A missing to fails here as well, because ReadLayer refuses states with an empty name.
        if (layer.Find(to) is null) { ctx.Error($"\"{to}\" is not a state of the layer"); return; }
        // NaN marks a missing exitTime, as 0 is a valid value; Animator.TakeTransition tests for
        // it with IsNaN.
        var tr = new AnimatorTransition { From = from, To = to, ExitTime = Num(t, "exitTime", float.NaN) };
        if (t.TryGetProperty("conditions", out var cs))
            foreach (var cond in Each(cs, ctx, "conditions"))
            {
                var p = Str(cond, "parameter");
                // TakeTransition uses the parameter's index without testing for -1, so a condition
                // with an unknown name must not get through. The transition itself is kept and
                // depends on the conditions that remain.
                if (c.ParameterIndex(p) < 0) { ctx.Error($"the condition names \"{p}\", which is not a parameter"); continue; }
                // A condition without a mode is read as "if".
                if (!Enum.TryParse<AnimatorConditionMode>(Str(cond, "mode", "if"), true, out var mode)) { ctx.Error($"unknown condition mode \"{Str(cond, "mode")}\""); continue; }
                tr.Conditions.Add(new AnimatorCondition(p, mode, Num(cond, "threshold", 0)));
            }
        layer.Transitions.Add(tr);
    }

    private static AnimationClip ReadClip(string stateName, JsonElement cl, ReadContext ctx)
    {
        // A length of -1 marks one that was not given and is worked out at the end of this method;
        // a written 0 stays 0.
        var clip = new AnimationClip { Name = Str(cl, "name", stateName), Length = Num(cl, "length", -1), Loop = cl.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True };
        if (cl.TryGetProperty("tracks", out var tracks))
            foreach (var tr in Each(tracks, ctx, "tracks"))
            {
                using var _ = ctx.Enter($"track {Str(tr, "path")}.{Str(tr, "property")}");
                // The property must be known before the keys are read, because it decides which
                // kind of value ReadKey accepts.
                if (!Enum.TryParse<AnimationProperty>(Str(tr, "property"), true, out var prop)) { ctx.Error($"the property must be one of {string.Join(", ", Enum.GetNames<AnimationProperty>())}"); continue; }
                var track = new AnimationTrack { Path = Str(tr, "path"), Property = prop };
                if (tr.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Array)
                    foreach (var k in keys.EnumerateArray()) if (ReadKey(prop, k, ctx) is { } key) track.Keys.Add(key);
                // AnimationTrack searches its keys forward and stops at the first later one, so
                // they must be in ascending time whatever their order in the file. List.Sort is
                // not stable, so keys of equal time may change places.
                track.Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
                clip.Tracks.Add(track);
            }
        if (cl.TryGetProperty("events", out var events))
            foreach (var e in Each(events, ctx, "events"))
            {
                var fn = Str(e, "function");
                if (fn.Length == 0) { ctx.Error("an event needs a \"function\""); continue; }
                // Values other than text and numbers, true and false included, give null, which
                // the dispatcher turns into empty text or 0 where the method takes such a type.
                object? arg = e.TryGetProperty("parameter", out var a) ? a.ValueKind switch
                {
                    JsonValueKind.String => a.GetString(),
                    JsonValueKind.Number => a.TryGetInt32(out var n) ? n : a.GetSingle(),
                    _ => null,
                } : null;
                clip.Events.Add(new AnimationEvent { Time = Num(e, "time", 0), Function = fn, Parameter = arg });
            }
        // The clip ends with its last key or event: keys at 0 and 0.5 and an event at 0.8 give
        // 0.8. This has to follow both loops above, and DefaultIfEmpty gives 0 for a clip with
        // neither, where Max would throw.
        if (clip.Length < 0)
            clip.Length = clip.Tracks.SelectMany(t => t.Keys).Select(k => k.Time).Concat(clip.Events.Select(e => e.Time)).DefaultIfEmpty(0).Max();
        return clip;
    }

    private static AnimationKeyframe? ReadKey(AnimationProperty prop, JsonElement k, ReadContext ctx)
    {
        // Null tells ReadClip to leave out this key alone; the track keeps its other keys.
        if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[0].ValueKind != JsonValueKind.Number)
        {
            ctx.Error($"a key is [time, value], found {ReadContext.Describe(k)}");
            return null;
        }
        var time = k[0].GetSingle();
        var v = k[1];
        switch (prop)
        {
            case AnimationProperty.Sprite:
                // A null sprite is a valid key: from its time on, the renderer shows no sprite.
                if (v.ValueKind == JsonValueKind.Null) return new AnimationKeyframe(time, default);
                if (!ValueReader.TryRead(v, typeof(Sprite), ctx, out var sprite)) return null;
                return new AnimationKeyframe(time, default, (Sprite?)sprite);
            case AnimationProperty.Active:
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { ctx.Error("an active key is true or false"); return null; }
                // The flag is stored as 1 or 0 in X, which ApplyPose compares with 0.5. Such
                // tracks are stepped, so no value in between arises.
                return new AnimationKeyframe(time, new Vector4(v.GetBoolean() ? 1 : 0, 0, 0, 0));
            case AnimationProperty.Rotation or AnimationProperty.Alpha:
                if (v.ValueKind != JsonValueKind.Number) { ctx.Error("this key's value is a number"); return null; }
                return new AnimationKeyframe(time, new Vector4(v.GetSingle(), 0, 0, 0));
            case AnimationProperty.Color:
                if (!ValueReader.TryRead(v, typeof(Color), ctx, out var col)) return null;
                var c = (Color)col!;
                // Red, green, blue and alpha go into X, Y, Z and W, the order in which ApplyPose
                // builds the colour again.
                return new AnimationKeyframe(time, new Vector4(c.r, c.g, c.b, c.a));
            default:
                if (!ValueReader.TryRead(v, typeof(Vector3), ctx, out var vec)) return null;
                var p = (Vector3)vec!;
                // A single number scales all three axes alike: 2 becomes (2, 2, 2), replacing what
                // the vector reader made of it. Positions keep the reader's result.
                if (prop == AnimationProperty.Scale && v.ValueKind == JsonValueKind.Number) p = new Vector3(v.GetSingle());
                return new AnimationKeyframe(time, new Vector4(p, 0));
        }
    }
}
