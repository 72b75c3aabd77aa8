using Platform.Core;

namespace Game.Bag;

/// <summary>
/// A level's own answer to a bag item dropped where it does not go. On a scene object it answers
/// drops on that object and on its children; with <see cref="WholeLevel"/> it answers every wrong
/// drop of its scene that no nearer line answers, empty space included. Without any, the game's
/// general line is said ("That doesn't go there.").
/// </summary>
public sealed class GTDropLine : Component
{
    /// <summary>The line by language code ("en", "zh-cn", "zh-hk", "jp", "ko"); missing languages fall back to English.</summary>
    public Dictionary<string, string>? LangTxt;

    /// <summary>Answers the wrong drops of the whole scene, not only those on this object.</summary>
    public bool WholeLevel;

    /// <summary>The line for a drop on <paramref name="under"/> (none: empty space), or none for the general line.</summary>
    public static Dictionary<string, string>? For(SceneObject? under)
    {
        for (var t = under?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<GTDropLine>() is { LangTxt: { Count: > 0 } own } line && line.enabled) return own;
        foreach (var line in SceneObject.FindObjectsOfType<GTDropLine>())
            if (line.WholeLevel && line.enabled && line.LangTxt is { Count: > 0 } level) return level;
        return null;
    }
}
