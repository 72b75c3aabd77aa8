/*
 * Plays level 9 headlessly and checks its chimes, gems, lid, music, achievement and data records.
 * The tests that need the running game end their script with a win check that is meant to fail, so
 * the callback receives a live host with the level still unwon and can read it or play on. The
 * callbacks copy what they see into locals, and most assertions follow once the run is over. The
 * order in Tune drives the right and the backwards melody and is itself checked against the
 * shipped script. Small helpers at the end read the gems, a named state machine and the win panel.
 */
using Framework.Audio;
using Framework.UI;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Playthrough;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.StateMachines;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;
using static Game.Tests.Playthrough.LevelRecords;

namespace Game.Tests.Playthrough;

/// <summary>Level 9, the music box, on the shipped game: every tap answers, each chime sounds its own note, a wrong note resets, and the opened box sings over a new background track.</summary>
public sealed class Level09Tests : FreshProcess
{
    // The sheet's tune, as chime numbers, and the same taps as the winning script makes them.
    private static readonly int[] Tune = [3, 1, 4, 2, 5];

    [Theory]
    [InlineData("Sheet", "SaySheet", "A little tune in five coloured notes. The chimes have colours too.")]
    [InlineData("Box", "SayBox", "The lid won't budge. A tiny plate says: play me my song.")]
    [InlineData("Metronome", "SayMetronome", "Tick, tock. One note at a time, nice and steady.")]
    [InlineData("Frame", "SayFrame", "The five chimes hang from this rail, each in its own colour.")]
    public void A_tap_on_a_thing_of_the_room_answers_with_a_line_a_sound_and_a_wobble(string thing, string bubble, string line)
    {
        // Both starting values fail the assertions below, so the test cannot pass if the callback
        // is not called.
        var (scale, sounds) = (1f, 0);
        AssertAnswers("09", $"tap {thing}\n", bubble, line, (engine, host) =>
        {
            scale = PlayTargets.FindOne(engine, thing, out _)!.transform.localScale.X;
            // The folder prefix leaves out sounds from elsewhere, such as background music, so a
            // count of 1 means the tap set off a single sound of this level.
            sounds = Playing().Count(p => p.StartsWith("Sounds/Level09/", StringComparison.Ordinal));
        });
        // True only while the wobble is under way: the scale has to be read before it settles back
        // to 1.
        Assert.NotEqual(1f, scale);
        Assert.Equal(1, sounds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_chime_rings_its_own_note_and_wobbles(int chime)
    {
        // Filled in the callback and compared as a whole list, so a second chime sounding along
        // fails the test just as a wrong one does.
        var playing = new List<string>();
        var scale = 1f;
        // One note cannot win the level, so the last step fails after 0.1 s and stops the run
        // while the note still sounds and the chime still moves.
        var script = PlayScriptParser.Parse($"level 09\ntap Chime{chime}\nexpect won within 0.1\n", "chime.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.Equal("line 3 'expect won within 0.1'", result.FailedStep?.Where);
            playing.AddRange(Playing().Where(p => p.Contains("/chime", StringComparison.Ordinal)));
            scale = PlayTargets.FindOne(host.Engine, $"Chime{chime}", out _)!.transform.localScale.Y;
        });
        Assert.Equal([$"Sounds/Level09/chime{chime}"], playing);
        Assert.NotEqual(1f, scale);
    }

    [Fact]
    public void The_five_chime_notes_are_five_different_recordings()
    {
        // Arrays compare by reference, so Distinct on the raw bytes would find five even among
        // equal files. As Base64 strings they compare by content.
        var files = Enumerable.Range(1, 5).Select(i => File.ReadAllBytes(Path.Combine(Content, "Sounds", "Level09", $"chime{i}.wav"))).ToList();
        Assert.Equal(5, files.Select(Convert.ToBase64String).Distinct().Count());
    }

    [Fact]
    public void A_wrong_note_puts_the_gems_out_with_a_clunk_and_the_tune_can_then_be_played_from_the_start()
    {
        // litAfter starts at -1 because 0 is the expected result. litBefore is counted later than
        // litAfter, in spite of its name: after the reset, with the tune half played again.
        var (litBefore, litAfter, wrongSound, line, state) = (0, -1, false, "", "");
        var won = false;
        // Chimes 3 and 1 open the tune correctly and 2 comes where 4 is due, so the mistake falls
        // on the third note with two gems already lit.
        var script = PlayScriptParser.Parse("level 09\ntap Chime3\nwait 0.4\ntap Chime1\nwait 0.4\ntap Chime2\nwait 0.3\nexpect won within 0.1\n", "wrong.play");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.1'", result.FailedStep?.Where);
            // The state after the mistake is read first, because the taps further down light gems
            // again and change the sound.
            litAfter = LitGems(host);
            wrongSound = Playing().Contains("Sounds/Level09/wrong");
            line = PlayTargets.FindOne(host.Engine, "SayWrong/Line", out _)?.GetComponent<Text>()?.text ?? "";
            state = Machine(host, "Box", "Tune").ActiveStateName;

            // Two right notes light two gems; the full tune then still opens the box.
            Tap(host, "Chime3");
            host.RunSeconds(0.4f);
            Tap(host, "Chime1");
            host.RunSeconds(0.4f);
            litBefore = LitGems(host);
            // Chimes 3 and 1 have just been tapped, so skipping two leaves 4, 2 and 5.
            foreach (var chime in Tune.Skip(2))
            {
                Tap(host, $"Chime{chime}");
                host.RunSeconds(0.4f);
            }
            // The win panel comes some time after the last note, so this waits for it, but gives
            // up at the limit and returns false instead of hanging.
            won = host.RunUntil(() => WinShown(), 600);
        });
        Assert.Equal(0, litAfter);
        Assert.True(wrongSound);
        Assert.Equal("Clunk! That is not the tune. The lights go out: start again.", line);
        Assert.Equal("Want", state);
        Assert.Equal(2, litBefore);
        Assert.True(won);
    }

    [Fact]
    public void The_opened_box_sings_its_looping_song_while_the_music_changes_and_the_song_stops_at_the_win()
    {
        var script = PlayScript.Load(PlaythroughFiles.PathOf("Level09.play"));
        var (musicBefore, musicDuring, songDuring, songAtWin, picture, lidOpen) = ("", "", false, true, "", "");
        var (savedBgm, achieved) = (0, true);
        var lines = File.ReadAllLines(PlaythroughFiles.PathOf("Level09.play"));
        // Guards the cut below: with no such line TakeWhile would keep the whole script, and the
        // box would be open before the callback starts.
        Assert.Contains(lines, l => l.StartsWith("tap Chime5", StringComparison.Ordinal));
        // Chime 5 is the last note of the tune, so cutting there leaves the box one tap from
        // opening. The callback makes that tap itself and can compare the music before and after
        // it.
        var upToLastNote = string.Join('\n', lines.TakeWhile(l => !l.StartsWith("tap Chime5", StringComparison.Ordinal))) + "\nexpect won within 0.1\n";
        HeadlessPlaythrough.Run(Content, PlayScriptParser.Parse(upToLastNote, "before.play"), atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.1'", result.FailedStep?.Where);
            musicBefore = VLAudioManager.SP!.MusicFile;
            Tap(host, "Chime5");
            host.RunSeconds(1.5f);
            musicDuring = VLAudioManager.SP!.MusicFile;
            // Playing is not enough here: the source must also loop, and its clip must be the
            // box's song.
            songDuring = Sources().Any(s => s.isPlaying && s.loop && ClipPath(s) == "Sounds/Level09/boxtune");
            lidOpen = PlayTargets.FindOne(host.Engine, "Box", out _)!.GetComponent<SpriteRenderer>()!.sprite!.SourcePath.Replace('\\', '/');
            // The user data must follow the track that is heard: 2 goes with bgm2.
            savedBgm = GTUserDataManager.SP.CurBgm;
            // Asserted inside the callback because the readings after it only mean something once
            // the panel is up.
            Assert.True(host.RunUntil(() => WinShown(), 600), "the box never let the level be won");
            // Checked on the frame the panel shows, while the room still stands: the box's own stop, not the clean-up.
            songAtWin = Sources().Any(s => s.isPlaying && ClipPath(s) == "Sounds/Level09/boxtune");
            picture = WinPicture();
            // Achievement 3 belongs to the backwards tune, so playing it forwards must not grant
            // it. The local starts as true so that a skipped read fails.
            achieved = GTUserDataManager.SP.IsAchievement(3);
        });
        Assert.Equal("bgm1", musicBefore);
        Assert.Equal("bgm2", musicDuring);
        Assert.Equal(2, savedBgm);
        Assert.True(songDuring);
        Assert.EndsWith("Img/Level09/box_open.svg", lidOpen);
        Assert.False(songAtWin);
        Assert.EndsWith("Img/Level09/win_box.svg", picture);
        Assert.False(achieved);

        // The shipped script wins on its own as well.
        Assert.True(HeadlessPlaythrough.Run(Content, script).Passed);
    }

    [Fact]
    public void The_tune_backwards_makes_the_box_hiccup_grants_the_backwards_melody_and_keeps_the_lid_shut()
    {
        // Gives the taps 5, 2, 4, 1, 3. Reverse yields a new sequence here and leaves the shared
        // Tune as it is.
        var taps = string.Concat(Tune.Reverse().Select(c => $"tap Chime{c}\nwait 0.4\n"));
        // The extra second gives the box time to answer the last note before the failing win check
        // stops the run.
        var script = PlayScriptParser.Parse($"level 09\n{taps}wait 1\nexpect won within 0.1\n", "backwards.play");
        var (achieved, line, state, lit, music) = (false, "", "", -1, "");
        HeadlessPlaythrough.Run(Content, script, atEnd: (host, result) =>
        {
            Assert.EndsWith("'expect won within 0.1'", result.FailedStep?.Where);
            achieved = GTUserDataManager.SP.IsAchievement(3);
            line = PlayTargets.FindOne(host.Engine, "SayHiccup/Line", out _)?.GetComponent<Text>()?.text ?? "";
            state = Machine(host, "Box", "Tune").ActiveStateName;
            lit = LitGems(host);
            music = VLAudioManager.SP!.MusicFile;
        });
        Assert.True(achieved);
        Assert.Equal("Hic! The box hiccups. That was the tune backwards!", line);
        Assert.Equal("Want", state);
        Assert.Equal(0, lit);
        Assert.Equal("bgm1", music);
    }

    [Fact]
    public void The_levels_records_name_its_scene_its_tip_and_answer_pages_in_every_language_and_its_achievement()
    {
        var level = Row("09");
        Assert.Equal(("Level09", 8, "10"), (level.Path, level.Order, level.NextID));
        var scene = Scene(level);
        var pages = TipAndPages(level);

        // The pages name the colours in the order the winning script taps the chimes.
        Assert.Contains("yellow (middle), red (far left), green, orange, blue (far right)", pages[1].LangTxt!["en"]);
        // Takes the second word of each tap line and cuts off "Chime", so "tap Chime3" gives 3 and
        // anything after the name is ignored.
        var taps = File.ReadAllLines(PlaythroughFiles.PathOf("Level09.play")).Where(l => l.StartsWith("tap Chime", StringComparison.Ordinal))
            .Select(l => int.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]["Chime".Length..])).ToArray();
        // Keeps Tune and the shipped script in step. It also matches the page text above: yellow
        // in the middle is 3, red at the far left is 1, blue at the far right is 5.
        Assert.Equal(Tune, taps);

        var achievement = Achievement("09");
        Assert.Equal(1, level.achievementNum);
        // Searches the scene as text, so the spacing after the colon has to match as well as the
        // number.
        Assert.Contains($"\"AchievementID\": {achievement.ID}", scene);
    }

    /// <summary>
    /// A gem that is not found yields null, which is not equal to true, so it counts as unlit.
    /// </summary>
    private static int LitGems(HeadlessHost host) =>
        Enumerable.Range(1, 5).Count(k => PlayTargets.FindOne(host.Engine, $"Box/Gem{k}", out _)?.activeSelf == true);

    /// <summary>
    /// Picks the machine by name as well as by object. A failed lookup throws with the finder's
    /// reason, or with the path and machine name if there is none.
    /// </summary>
    private static StateMachine Machine(HeadlessHost host, string path, string name) =>
        StateMachine.Find(PlayTargets.FindOne(host.Engine, path, out var why), name)
        ?? throw new InvalidOperationException(why ?? $"{path} has no machine {name}");

    /// <summary>
    /// A panel that does not exist yet counts as not shown, so this can be polled from the start.
    /// </summary>
    private static bool WinShown() => VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)?.IsShow == true;
}
