namespace Framework.SDK;

/// <summary>The SDK's analytics part: started with its configuration, it needs nothing more from the game.</summary>
public abstract class VLAnalysisPlugin
{
}
