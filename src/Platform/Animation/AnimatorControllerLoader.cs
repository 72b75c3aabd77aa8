/*
 * Opens a controller's JSON file, checks that its root is an object and has
 * AnimatorControllerReader build the asset; a root of another kind throws, as there is nothing to
 * read from it.
 */
using System.Text.Json;
using Platform.Content;
using Platform.Foundation;
using Platform.Serialization;
using Platform.Core;

namespace Platform.Animation;

/// <summary>Loads animator controllers from "&lt;path&gt;.controller.json".</summary>
internal sealed class AnimatorControllerLoader(EngineBase engine) : IResourceLoader
{
    public const string Extension = ".controller.json";

    public Type AssetType => typeof(AnimatorController);
    public IReadOnlyList<string> Extensions { get; } = [Extension];

    public Asset? Load(string fullPath, string resourcePath, Type requested)
    {
        var ctx = new ReadContext(Path.GetRelativePath(engine.ContentRoot, fullPath), engine);
        using var doc = ContentJson.Open(fullPath, ctx.File);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new ContentException($"{ctx.File}: a controller is an object {{\"parameters\": [...], \"layers\": [...]}}, found {ReadContext.Describe(doc.RootElement)}");
        // The document is disposed on return, so the controller must hold plain values and never a
        // JsonElement.
        return ctx.Guard(() => AnimatorControllerReader.Read(doc.RootElement, ctx));
    }
}
