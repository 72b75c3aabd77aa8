using Tests.Shared;

namespace Game.Tests.Monkey;

/// <summary>Faults the monkey found, each played again from the short list of events that showed it.</summary>
public sealed class MonkeyRegressionTests : FreshProcess
{
    /// <summary>
    /// The tip and bag item tables held a record of level 15 twice (tip 15, item 1501), so every
    /// start wrote the table loader's "multi key" error before the first event.
    /// </summary>
    [Fact]
    public void The_shipped_tables_load_without_a_duplicate_record()
    {
        var result = MonkeyWorld.Replay("wait 5\nlevel 15\nwait 30\n");
        Assert.True(result.Passed, result.Describe());
    }

    /// <summary>
    /// A tip asked for where no rewarded video can play shows the "No Permission!" dialog; on a host
    /// with the desktop's dialog library it opens and the back key closes it, with no error line.
    /// </summary>
    [Fact]
    public void A_tip_asked_for_without_adverts_shows_its_dialog_and_the_back_key_closes_it()
    {
        var result = MonkeyWorld.Replay("level 10\nwait 30\ntapname GuidePanel/Safe/Box/OkBtn\nwait 30\ntap 486 893\nwait 30\ntap 270 478\nwait 30\nback\nwait 10\ntap 270 478\nwait 30\n");
        Assert.True(result.Passed, result.Describe());
    }
}
