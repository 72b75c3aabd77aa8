using Framework.UI;

namespace Framework.Tests.UI;

/// <summary>The view class of the test panels.</summary>
public sealed class TestView : VLUIBaseView
{
}
