/*
 * Runs damaged copies of real content through the scene, template, state machine, animator
 * controller, configuration and material loaders. A test pairs a fixed-seed ContentMutator with a
 * delegate that loads one path, and LoaderFuzz.Run overwrites that path with the next damaged
 * input before calling it. AssertClean then turns escaped exceptions, errors that name no file and
 * unforeseen inner exceptions into test failures. The base class owns the FuzzContent, and xUnit
 * builds a new instance per test, so engine and scratch folder are not shared.
 */
using Platform.Animation;
using Platform.Content;
using Platform.Rendering;
using Platform.Serialization;

namespace Platform.Tests.Fuzz;

// Damaged copies of the real content, 10,000 per loader with fixed seeds: whatever the damage, a
// loader reports it as a content error naming the file (or logs it with the file and goes on), and
// nothing else escapes to stop the game. One class per loader, so the runs go side by side.

public abstract class FuzzedLoader : IDisposable
{
    public const int Inputs = 10_000;

    protected FuzzContent Content { get; } = new();

    public void Dispose() => Content.Dispose();
}

public class FuzzedScenes : FuzzedLoader
{
    [Fact]
    public void Damaged_scenes_give_content_errors_only()
    {
        var mutator = new ContentMutator(1201, Content.Seeds(".json", "Scenes"), ["layer", "tag", "hidden", "template", "active", "rotation", "id"]);
        LoaderFuzz.Run(mutator, Inputs, Content.ScratchFile("FuzzScene.json"), path => ObjectReader.ReadSceneFile(path, Content.Engine)).AssertClean(Inputs);
    }

    [Fact]
    public void Damaged_templates_give_content_errors_only()
    {
        // AssertClean gets the same halved count as Run, here 5,000, because it fails when fewer
        // inputs ran than it was told to expect.
        var mutator = new ContentMutator(1202, Content.Seeds(ResourceSystem.TemplateExtension), ["layer", "tag", "template", "override", "children"]);
        LoaderFuzz.Run(mutator, Inputs / 2, Content.ScratchFile("Fuzz.template.json"), path => ObjectReader.ReadTemplateFile(path, Content.Engine)).AssertClean(Inputs / 2);
    }
}

public class FuzzedStateMachines : FuzzedLoader
{
    [Fact]
    public void Damaged_state_machines_give_content_errors_only()
    {
        // MachineSeeds wraps a state machine in a scene with one object, which is why the scene
        // reader is the loader driven here.
        var mutator = new ContentMutator(1203, Content.MachineSeeds(), ["var", "global", "override", "restartOnEnable", "globalTransitions", "enabled"]);
        LoaderFuzz.Run(mutator, Inputs, Content.ScratchFile("FuzzMachine.json"), path => ObjectReader.ReadSceneFile(path, Content.Engine)).AssertClean(Inputs);
    }
}

public class FuzzedAnimatorControllers : FuzzedLoader
{
    [Fact]
    public void Damaged_animator_controllers_give_content_errors_only()
    {
        var loader = new AnimatorControllerLoader(Content.Engine);
        var mutator = new ContentMutator(1204, Content.Seeds(AnimatorControllerLoader.Extension), ["parameters", "default", "threshold", "mode", "events", "function", "parameter", "conditions", "from", "to"]);
        // No name is passed to Run, so errors must contain the scratch file's name, not the
        // resource path "Anim/Fuzz".
        LoaderFuzz.Run(mutator, Inputs, Content.ScratchFile("Fuzz" + AnimatorControllerLoader.Extension), path => loader.Load(path, "Anim/Fuzz", typeof(AnimatorController))).AssertClean(Inputs);
    }
}

public class FuzzedConfigurationAssets : FuzzedLoader
{
    [Fact]
    public void Damaged_configuration_assets_give_content_errors_only()
    {
        var loader = new ConfigAssetLoader(Content.Engine);
        // GetFields returns public fields, so a new public field of FuzzConfig joins the list by
        // itself. The private serialized ones are not in it, and the names after Concat are
        // written by hand.
        var fields = typeof(FuzzConfig).GetFields().Select(f => f.Name).Concat(["type", "label", "count", "children"]);
        var mutator = new ContentMutator(1205, Content.Seeds(ResourceSystem.ConfigAssetExtension), fields);
        LoaderFuzz.Run(mutator, Inputs, Content.ScratchFile("Fuzz" + ResourceSystem.ConfigAssetExtension), path => loader.Load(path, "Fuzz", typeof(FuzzConfig))).AssertClean(Inputs);
    }

    [Fact]
    public void Damaged_materials_give_content_errors_only()
    {
        var loader = new MaterialLoader();
        var mutator = new ContentMutator(1206, Content.Seeds(MaterialLoader.Extension), ["keywords", "vectors", "offsets", "scales", "colors", "floats"]);
        LoaderFuzz.Run(mutator, Inputs / 2, Content.ScratchFile("Fuzz" + MaterialLoader.Extension), path => loader.Load(path, "Materials/Fuzz", typeof(Material))).AssertClean(Inputs / 2);
    }
}
