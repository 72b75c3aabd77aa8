/*
 * Checks how the game starts the native SDK from encrypted configuration files, and what the
 * adverts facade answers before and after that start. Most tests build an SdkGame with chosen
 * configurations, call Boot, then run the host for some frames or seconds so that delayed work can
 * happen. What reached the SDK is read from game.Calls in call order, so several assertions depend
 * on positions in that list. The last test boots no game and opens the shipped files directly.
 */
using Framework.Core;
using Framework.Data;
using Framework.SDK;
using Game.Ads;
using Game.Flow;
using Platform.Foundation;
using Platform.Inputs;
using Platform.Runtime;

namespace Game.Tests.Ads;

/// <summary>The game's start of the native SDK from its encrypted configurations, and the adapter behind the facade.</summary>
public sealed class SdkStartTests
{
    /// <summary>
    /// These names double as file names: the last test adds .bytes for the encrypted file and .json
    /// for its source.
    /// </summary>
    private static readonly string[] All = [GTPluginSDKUtil.OtherSDKCfg, GTPluginSDKUtil.AnalyticsCfg, GTPluginSDKUtil.ADSCfg];

    [Fact]
    public void Each_configuration_reaches_the_SDK_decrypted_and_the_adverts_start_a_tenth_of_a_second_later()
    {
        using var game = new SdkGame(configs: All).Boot();
        Assert.Equal(["InitOtherSDK {\"VLOtherSDKCfg\": true}", "InitAnalysis {\"VLAnalyticsCfg\": true}"], game.Calls);
        // A null adapter here shows that Boot itself has not started the adverts; the 0.2 seconds
        // run next carry the game past the delay.
        Assert.Null(GTADSManager.Adapter);
        game.Host.RunSeconds(0.2f);
        Assert.Equal("InitAds {\"VLADSCfg\": true}", game.Calls[2]);
        // Skip(3) passes the three Init calls, and c[7..] drops the six letters of Create and the
        // character after them, leaving the advert's id.
        Assert.Equal(["banner", "rect", "interstitial", "rewardedvideo"], game.Calls.Skip(3).Where(c => c.StartsWith("Create")).Select(c => c[7..]));
        Assert.IsType<VLAdsToGTAdsAdpater>(GTADSManager.Adapter);
    }

    [Fact]
    public void Without_an_ad_configuration_there_are_no_adverts_and_a_rewarded_video_gets_the_no_permission_message()
    {
        using var game = new SdkGame(configs: [GTPluginSDKUtil.OtherSDKCfg]).Boot();
        var dialogs = new List<string>();
        game.Host.Engine.Native.Register(new Platform.Native.NativeClass(Framework.UI.VLDialogManager.JavaClassName)
            .Static("VLShowDialogClose", 3, c => { dialogs.Add(c.String(1)!); return 1; }));
        game.Host.RunSeconds(1);
        Assert.Null(GTADSManager.Adapter);
        Assert.DoesNotContain(game.Calls, c => c.StartsWith("InitAds"));
        var answered = false;
        // The refusal is told to the player by the dialog alone: the callback does not run, so a
        // caller cannot wait for an answer in this case.
        AdsUtils.SP.ShowRewardedVideo((_, _) => answered = true);
        Assert.Equal(["No Permission!"], dialogs);
        Assert.False(answered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_reaches_the_SDK_exit_only_when_the_further_SDK_configuration_exists(bool present)
    {
        using var game = new SdkGame(configs: present ? [GTPluginSDKUtil.OtherSDKCfg] : []).Boot();
        game.Host.Run(2);
        // Down for one step and up for the next is a single press, so the count must be exactly 1,
        // or 0 without the configuration.
        game.Host.Input.SetKey(KeyCode.Escape, true);
        game.Host.Step();
        game.Host.Input.SetKey(KeyCode.Escape, false);
        game.Host.Step();
        Assert.Equal(present ? 1 : 0, game.Calls.Count(c => c == "ExiteGame"));
    }

    [Fact]
    public void A_configuration_the_launch_key_does_not_open_is_an_error_and_that_part_is_left_out()
    {
        using var game = new SdkGame();
        // Written before Boot, which reads it. The text is valid JSON, so the wrong key is the
        // only reason for it to be refused.
        File.WriteAllBytes(Path.Combine(game.Content.Content, "VLAnalyticsCfg.bytes"), VLEncrypt.Encrypt("{\"x\": 1}", "another key"));
        using var log = Log.Capture();
        game.Boot();
        Assert.DoesNotContain(game.Calls, c => c.StartsWith("InitAnalysis"));
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains("VLAnalyticsCfg"));
    }

    [Fact]
    public void Before_its_Init_the_adapter_answers_Error_to_both_shows_and_false_to_the_queries()
    {
        using var world = new AdsWorld();
        var adapter = new VLAdsToGTAdsAdpater();
        // The adapter is handed to the facade without a game being booted, so the answers below
        // are those of an adapter that has no adverts yet.
        GTADSManager.Init(adapter);
        Assert.Equal((int)VLAdsCode.Error, GTADSManager.ShowInterstitial());
        Assert.Equal(5, GTADSManager.ShowRewardedVideo());
        Assert.False(GTADSManager.AdsIsPermission(GTADSManager.RewardedvideoAdsID));
        Assert.False(GTADSManager.AdsIsReady(GTADSManager.RewardedvideoAdsID));
    }

    /// <summary>
    /// Language and platform decide together: ChineseSimplified and plain Chinese give -zh on the
    /// desktop players, while Android gives no suffix even for ChineseSimplified.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, RuntimePlatform.LinuxPlayer, "-zh")]
    [InlineData(SystemLanguage.Chinese, RuntimePlatform.WindowsPlayer, "-zh")]
    [InlineData(SystemLanguage.ChineseSimplified, RuntimePlatform.Android, "")]
    [InlineData(SystemLanguage.ChineseTraditional, RuntimePlatform.LinuxPlayer, "")]
    [InlineData(SystemLanguage.English, RuntimePlatform.LinuxPlayer, "")]
    public void The_zh_suffix_is_for_simplified_Chinese_off_the_phone(SystemLanguage language, RuntimePlatform platform, string suffix)
    {
        using var game = new SdkGame(language, platform, GTPluginSDKUtil.ADSCfg).Boot();
        game.Host.RunSeconds(0.2f);
        string[] expected = ["banner" + suffix, "rect" + suffix, "interstitial" + suffix, "rewardedvideo" + suffix];
        // The facade's ids and the ids the adverts were created with must agree, such as banner-zh
        // in both lists; a suffix on one side only would ask for an advert that was never created.
        Assert.Equal(expected, new[] { GTADSManager.BannerAdsID, GTADSManager.RectAdsID, GTADSManager.InterstitialAdsID, GTADSManager.RewardedvideoAdsID });
        Assert.Equal(expected, game.Calls.Where(c => c.StartsWith("Create")).Select(c => c[7..]));
    }

    [Fact]
    public void The_first_interstitial_waits_180_seconds_and_the_rewarded_video_answers_its_panel_once()
    {
        using var game = new SdkGame(configs: GTPluginSDKUtil.ADSCfg).Boot();
        game.Host.RunSeconds(0.2f);
        // Set before the first show, so between the None and the OK below nothing changes but the
        // 181 seconds that pass.
        game.Ready = true;
        Assert.Equal((int)VLAdsCode.None, GTADSManager.ShowInterstitial());
        game.Host.RunSeconds(181, 0.5f);
        Assert.Equal((int)VLAdsCode.OK, GTADSManager.ShowInterstitial());

        var answers = new List<object?>();
        AdsUtils.SP.ShowRewardedVideo((_, args) => answers.Add(args[0]));
        // The reward arrives on another thread. Join makes sure it has been delivered before the
        // host runs the frames in which the panel's answer is awaited.
        var thread = new Thread(() => game.Listener!.Invoke("onAdRewarded", ["rewardedvideo", "complete", 1.0f]));
        thread.Start();
        thread.Join();
        game.Host.Run(3);
        Assert.Equal([true], answers);
        // A repeated reward finds no panel waiting, so the list keeps its single entry.
        game.Listener!.Invoke("onAdRewarded", ["rewardedvideo", "complete", 1.0f]);
        game.Host.Run(3);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void The_shipped_configurations_open_with_the_launch_key_and_match_their_sources()
    {
        var content = Flow.GameWorld.ShippedContent();
        var sources = Path.Combine(content, "..", "tools", "SdkConfig", "Sources");
        foreach (var name in All)
        {
            var plain = VLEncrypt.DecryptToString(File.ReadAllBytes(Path.Combine(content, name + ".bytes")), LaunchConfig.DefaultKey);
            // The comparison is exact, white space included, so a changed source file needs its
            // .bytes file encrypted again. Parse then throws if the text is not valid JSON.
            Assert.Equal(File.ReadAllText(Path.Combine(sources, name + ".json")), plain);
            using var _ = System.Text.Json.JsonDocument.Parse(plain!);
        }
    }
}
