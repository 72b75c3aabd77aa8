using Framework.Data;
using Game.Achievements;
using Game.Data;
using Platform.Json;

namespace Game.Flow;

/// <summary>
/// Start-up's first uses of the JSON mapper and the cipher, made ahead on a worker thread. The
/// launch class reads seven tables, the save and the SDK's encrypted configurations one after
/// another, and each kind of record costs its first reader the serializer's setup for that type,
/// as the cipher costs its first user the crypto library's. Done while the window opens, that
/// setup is off the path to the first frame. Nothing here touches the game's state.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Makes the first uses on the calling thread; never throws.</summary>
    public static void Run()
    {
        try
        {
            _ = JsonMapper.ToObject<List<LevelVo?>>("[{}]");
            _ = JsonMapper.ToObject<List<TipVo?>>("[{}]");
            _ = JsonMapper.ToObject<List<AnswerVo?>>("[{}]");
            _ = JsonMapper.ToObject<List<BagItemVo?>>("[{}]");
            _ = JsonMapper.ToObject<List<BagItemCombineVo?>>("[{}]");
            _ = JsonMapper.ToObject<List<AchievementVo?>>("[{}]");
            _ = JsonMapper.ToObject<List<AchievementTextVo?>>("[{}]");
            _ = JsonMapper.ToObject<List<ChannelInfoVo?>>("[{}]");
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
