using Platform.Content;
using Platform.Foundation;
using Platform.Serialization;
using Platform.StateMachines.Loading;
using Platform.Core;

namespace Platform.StateMachines.Variables;

/// <summary>
/// The project's global state-machine variables, shared by every machine and kept across scene
/// loads. They are declared in "Fsm/Globals.json" in the content folder:
/// <code>{ "variables": { "GTGlobalCurStage": { "type": "int", "value": 1 } } }</code>
/// A missing file means no globals; a broken entry is logged and skipped.
/// </summary>
public sealed class FsmGlobals
{
    public const string FilePath = "Fsm/Globals.json";

    public FsmVariables Variables { get; } = new();

    /// <summary>The globals of the running engine, read on first use.</summary>
    public static FsmGlobals Current => For(EngineBase.Current);

    public static FsmGlobals For(EngineBase engine) => engine.Service(Load);

    private static FsmGlobals Load(EngineBase engine)
    {
        var globals = new FsmGlobals();
        var path = Path.Combine(engine.ContentRoot, FilePath);
        if (!File.Exists(path)) return globals;
        var ctx = new ReadContext(FilePath, engine);
        try
        {
            using var doc = ContentJson.Open(path, FilePath);
            ctx.Guard(() =>
            {
                if (doc.RootElement.Member("variables", out var vars))
                    FsmValueReader.ReadDeclarations(vars, globals.Variables, ctx, global: true);
                else ctx.Error("expected { \"variables\": { ... } }");
                ctx.ResolveReferences();
                return globals;
            });
        }
        catch (ContentException ex)
        {
            Log.Error($"{ex.Message}; the global variables read before it are kept");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FilePath}: cannot be read ({ex.Message}); no global variables");
        }
        return globals;
    }
}
