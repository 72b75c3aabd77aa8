using Framework.Data;
using Game.Data;
using Platform.Json;

namespace Game.Flow;

/// <summary>
/// Start-up's reads made ahead on worker threads while the window opens: the launch class reads
/// seven tables, the save and the SDK's encrypted configurations one after another. The tables
/// are parsed ahead (<see cref="StartTables"/>); the save's record type and the cipher cost their
/// first user the serializer's and the crypto library's setup, paid here instead (<see cref="Run"/>).
/// Nothing here touches the game's state.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>
    /// Starts reading and parsing the launch's tables from <paramref name="contentRoot"/> on worker
    /// threads; the launch takes each one's records if its text is the one parsed here.
    /// </summary>
    public static void StartTables(string contentRoot)
    {
        Ahead<LevelVo>(contentRoot, LevelVoCfgMgr.ResourcePath);
        Ahead<TipVo>(contentRoot, TipVoCfgMgr.ResourcePath);
        Ahead<AnswerVo>(contentRoot, AnswerVoCfgMgr.ResourcePath);
        Ahead<BagItemVo>(contentRoot, BagItemVoCfgMgr.ResourcePath);
        Ahead<BagItemCombineVo>(contentRoot, BagItemCombineVoCfgMgr.ResourcePath);
        Ahead<AchievementVo>(contentRoot, AchievementVoCfgMgr.ResourcePath);
        Ahead<ChannelInfoVo>(contentRoot, ChannelInfoVoCfgMgr.DefaultResourcePath);
    }

    private static void Ahead<T>(string contentRoot, string resourcePath) where T : class
    {
        var path = Path.Combine(contentRoot, resourcePath + ".json");
        if (File.Exists(path)) TableReadAhead.Start<T>(path);
    }

    /// <summary>Makes the first uses on the calling thread; never throws.</summary>
    public static void Run()
    {
        try
        {
            _ = JsonMapper.ToObject<List<AchievementTextVo?>>("[{}]");
            var record = JsonMapper.ToJson(new UserData());
            _ = JsonMapper.ToObject<UserData>(record);
            _ = VLEncrypt.DecryptToString(VLEncrypt.Encrypt(record, "warm-up"), "warm-up");
        }
        catch (Exception)
        {
            // Only a head start: whatever failed here is done, and reported, by the real reader.
        }
    }
}
