using Platform.Foundation;
using Platform.Native;

namespace Framework.SDK;

/// <summary>The analytics part as the Java object the SDK returned from "InitAnalysis", kept for the process.</summary>
public sealed class VLAnalysisPluginAndroid : VLAnalysisPlugin
{
    private static readonly ProcessSlot<AndroidJavaObject> m_VLAnalysisWrapper = new();

    public VLAnalysisPluginAndroid(AndroidJavaObject? analysis) => m_VLAnalysisWrapper.Value = analysis;

    internal static AndroidJavaObject? Wrapper => m_VLAnalysisWrapper.Value;
}
