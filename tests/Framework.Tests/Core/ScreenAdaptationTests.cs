using Framework.Core;
using Framework.Director;

namespace Framework.Tests.Core;

public sealed class ScreenAdaptationTests : IDisposable
{
    private readonly FrameworkContent m_content = new();

    public void Dispose() => m_content.Dispose();

    [Theory]
    // reference 640 x 1136 throughout
    [InlineData("FixHeight", 1080, 1920, 0f, 0.592593f, 5.688889f)] // 1136 / 1.7778 = 639 < 640: width
    [InlineData("FixHeight", 1080, 2340, 0f, 0.592593f, 6.933334f)]
    [InlineData("FixHeight", 1536, 2048, 1f, 0.554688f, 5.68f)]
    [InlineData("FixHeight", 640, 1136, 1f, 1f, 5.68f)]             // equality counts as height
    [InlineData("FixWidth", 640, 1136, 0f, 1f, 5.68f)]              // Rx / R = 360.6, not above 1136
    [InlineData("FixWidth", 1920, 1080, 1f, 1.051852f, 5.68f)]      // 640 / 0.5625 is above 1136: height
    [InlineData("FixWidth", 1536, 2048, 0f, 0.416667f, 4.266667f)]
    public void The_fitted_axis_scale_and_camera_size_follow_the_rule_and_the_screen(
        string rule, int width, int height, float match, float uiScale, float cameraSize)
    {
        m_content.Config($"\"m_ReferenceResolution\": [640, 1136], \"m_ScreenAdaptationEnum\": \"{rule}\"");
        m_content.Boot(width, height);

        var director = VLDirector.SP;
        Assert.Equal(match, director.MatchWidthOrHeight);
        Assert.Equal(uiScale, director.UIScale, 1e-6);
        // Fitted to height the size is 1136 / 2 / 100 = 5.68; fitted to width it is 3.2 times
        // height over width, so 1080 x 1920 gives 5.688889.
        Assert.Equal(cameraSize, director.MainCamera!.orthographicSize, 1e-5);
    }

    [Fact]
    public void What_the_director_set_up_is_read_below_it_and_a_second_start_up_sets_up_anew()
    {
        m_content.Config("\"m_ReferenceResolution\": [640, 1136], \"m_ScreenAdaptationEnum\": \"FixHeight\"");
        m_content.Boot(1080, 1920);
        var first = VLScreenSetup.SP;
        var director = VLDirector.SP;
        // The UI's fits, the drag and the busy sign read the setup, not the director above them.
        Assert.Equal((director.MatchWidthOrHeight, director.UIScale), (first.MatchWidthOrHeight, first.UIScale));
        Assert.Same(director.MainCamera, first.MainCamera);
        Assert.Same(director.EngineConfig, first.EngineConfig);
        Assert.NotNull(first.MainCamera);

        VLDirector.Initialize();

        // The new start has its own, and the old start's camera is not left in it.
        Assert.NotSame(first, VLScreenSetup.SP);
        Assert.Null(VLScreenSetup.SP.MainCamera);
        Assert.Equal(director.UIScale, VLScreenSetup.SP.UIScale);
    }
}
