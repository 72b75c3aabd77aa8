using Framework.Audio;
using Framework.Core;
using Platform.Audio;
using Platform.Rendering;
using Platform.Routines;
using Platform.Runtime;
using Platform.Tweens;

namespace Game.Soak;

/// <summary>
/// What the running game holds at one moment: objects in the loaded scenes, registered components,
/// event subscriptions, scheduler entries, routines, tweens, cached sprites and textures, cached
/// clips, sounds the audio manager keeps and audio sources alive. Taken between scenes, two of
/// these should be equal; any field that keeps growing is something left behind.
/// </summary>
public readonly record struct SoakCounts(
    int SceneObjects, int Components, int Subscriptions, int ScheduleEntries, int Routines, int Tweens,
    int Sprites, int Textures, int Clips, int Sounds, int AudioSources)
{
    public static SoakCounts Take(Engine engine) => new(
        engine.Scenes.CountObjects(),
        engine.ComponentCount,
        VLEventManager.SP.SubscriptionCount,
        VLSchedule.SP.Count,
        engine.Routines.Count,
        TweenRunner.For(engine).Count,
        engine.Resources.CachedCount<Sprite>(),
        engine.Resources.CachedCount<Texture2D>(),
        engine.Resources.CachedCount<AudioClip>(),
        VLAudioManager.SP?.Sounds.Count() ?? 0,
        engine.AllComponents<AudioSource>().Count());

    /// <summary>The fields as (name, value) pairs, in declaration order.</summary>
    public IEnumerable<(string name, int value)> Fields()
    {
        yield return (nameof(SceneObjects), SceneObjects);
        yield return (nameof(Components), Components);
        yield return (nameof(Subscriptions), Subscriptions);
        yield return (nameof(ScheduleEntries), ScheduleEntries);
        yield return (nameof(Routines), Routines);
        yield return (nameof(Tweens), Tweens);
        yield return (nameof(Sprites), Sprites);
        yield return (nameof(Textures), Textures);
        yield return (nameof(Clips), Clips);
        yield return (nameof(Sounds), Sounds);
        yield return (nameof(AudioSources), AudioSources);
    }

    /// <summary>"Components 812 (baseline 800), Routines 3 (baseline 2)": the fields that differ from <paramref name="baseline"/>; empty when none does.</summary>
    public string DifferencesFrom(SoakCounts baseline) =>
        string.Join(", ", Fields().Zip(baseline.Fields()).Where(p => p.First.value != p.Second.value)
            .Select(p => $"{p.First.name} {p.First.value} (baseline {p.Second.value})"));

    public override string ToString() => string.Join(", ", Fields().Select(f => $"{f.name} {f.value}"));
}
