using Framework.UI;

namespace Framework.Tests.UI;

/// <summary>A view class no test template carries.</summary>
public sealed class OtherView : VLUIBaseView
{
}
