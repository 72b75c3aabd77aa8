using Framework.Core;
using Game.Data;
using Game.Flow;
using Platform.Hosting;
using Platform.Runtime;
using Tests.Shared;

namespace Desktop.Tests.Smoke;

/// <summary>Save files made headless before a window run, for screens a new save would cover.</summary>
public static class SmokeSaves
{
    /// <summary>A save in <paramref name="data"/> in which the guide was seen, the text size is <paramref name="textSize"/> and, when asked, level 1's tip is open.</summary>
    public static void GuideSeen(string content, string data, bool tipOpen = false, GTTextSize textSize = GTTextSize.Normal)
    {
        FreshProcess.Begin();
        using var host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = content,
            DataPath = data,
            FirstScene = "Welcome",
            Assemblies = Game.Hosting.GameHost.Assemblies,
        }).Boot();
        GTUserDataManager.SP.IsGuide = true;
        GTUserDataManager.SP.TextSize = textSize;
        if (tipOpen) GTUserDataManager.SP.ChangeLevelDataTip("01");
        else VLExecuteMgr.SP.ExecuteHandler(GTExecuteTag.SaveUserData);
        host.Run(3);
    }

    /// <summary>A save in <paramref name="data"/> in which every room is escaped, in order, as a finished game leaves it.</summary>
    public static void Finished(string content, string data)
    {
        FreshProcess.Begin();
        using var host = new HeadlessHost(new EngineOptions
        {
            ContentRoot = content,
            DataPath = data,
            FirstScene = "Welcome",
            Assemblies = Game.Hosting.GameHost.Assemblies,
        }).Boot();
        GTUserDataManager.SP.IsGuide = true;
        foreach (var level in LevelVoCfgMgr.SP.LevelVoLists!) GTUserDataManager.SP.ChangeLevelDataType(level.ID!);
        host.Run(3);
    }
}
