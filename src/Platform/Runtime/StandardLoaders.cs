using Platform.Animation;
using Platform.Audio;
using Platform.Content;
using Platform.Rendering;
using Platform.Serialization;

namespace Platform.Runtime;

/// <summary>
/// The loaders of the asset kinds the engine's own systems define: configuration assets, images,
/// atlases, materials, sounds and animator controllers. They are added here, by the engine, rather than by the
/// resource system itself, because the resource system sits below the systems whose assets these are.
/// </summary>
internal static class StandardLoaders
{
    // Added after the resource system's own (texts), in this order, as before:
    // a later loader is asked first.
    public static void AddTo(ResourceSystem resources, Engine engine)
    {
        resources.AddLoader(new ConfigAssetLoader(engine));
        resources.AddLoader(new SpriteLoader());
        resources.AddLoader(new AnimatorControllerLoader(engine));
        resources.AddLoader(new AudioClipLoader());
        resources.AddLoader(new MaterialLoader());
        resources.AddLoader(new SpriteAtlasLoader(resources));
    }
}
