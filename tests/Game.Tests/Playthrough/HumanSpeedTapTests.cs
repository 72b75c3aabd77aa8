using System.Numerics;
using Game.Playthrough;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;
using Tests.Shared;
using static Game.Tests.Playthrough.LevelAsserts;

namespace Game.Tests.Playthrough;

/// <summary>
/// A player with a mouse tapping four times a second, each click held a few frames, aimed
/// anywhere on what is drawn (not at the middle of the collider as the script driver does): on
/// level 2's dial and level 20's keypad every digit counts.
/// </summary>
public sealed class HumanSpeedTapTests : FreshProcess
{
    private const float Period = 0.25f;
    private const int HeldFrames = 5;

    // Where on the drawn thing each tap lands, as a share of its half width and height from the middle.
    private static readonly Vector2[] s_aims = [new(0.6f, 0.6f), new(-0.6f, -0.6f), new(-0.6f, 0.6f), new(0.6f, -0.6f), Vector2.Zero];

    [Theory]
    [InlineData("5 2 7 3", 4, "Ringing")]
    // A hole tapped again while it still wobbles from the last tap counts again.
    [InlineData("5 5", 0, "Want1")]
    [InlineData("5 2 7 7", 0, "Want1")]
    // The first digit of the next try, tapped while "Wrong number" still sounds, starts it.
    [InlineData("5 8 5 2", 2, "Want3")]
    public void Dial_holes_tapped_four_times_a_second_anywhere_on_the_drawn_hole_all_count(string holes, int lit, string state)
    {
        var (lights, code) = (-1, "");
        PlayThenLook("02", "next\nwait 0.3\ntap Handset\nwait 0.5\n", (engine, host) =>
        {
            TapDrawn(host, holes.Split(' ').Select(n => $"Dial/Hole{n}"));
            lights = Enumerable.Range(1, 4).Count(i => PlayTargets.FindOne(engine, $"Plaque/Light{i}", out _)?.activeSelf == true);
            code = Machine(engine, "Dial").ActiveStateName;
        });
        Assert.Equal((lit, state), (lights, code));
    }

    [Fact]
    public void Keypad_keys_tapped_four_times_a_second_anywhere_on_the_drawn_key_all_count()
    {
        var (shown, line) = ("", "");
        PlayThenLook("20", "next\nwait 1\ntap Phone\nwait 0.5\n", (engine, host) =>
        {
            TapDrawn(host, "3 8 6 1".Split(' ').Select(k => $"Keypad/Key{k}"));
            shown = string.Concat(Enumerable.Range(0, 4).Select(i => PlayTargets.FindOne(engine, $"Keypad/Slot{i}", out _)!.GetComponent<Text>()!.text));
            line = State(engine, "Line");
        });
        Assert.Equal(("3861", "Connected"), (shown, line));
    }

    [Fact]
    public void While_a_call_rings_the_keys_are_dimmed_and_a_key_tapped_then_changes_nothing()
    {
        var (shown, shade, covers) = ("", 0f, false);
        PlayThenLook("20", "next\nwait 1\ntap Phone\nwait 0.5\n", (engine, host) =>
        {
            TapDrawn(host, "7 4 9 2 5".Split(' ').Select(k => $"Keypad/Key{k}"));
            shown = string.Concat(Enumerable.Range(0, 4).Select(i => PlayTargets.FindOne(engine, $"Keypad/Slot{i}", out _)!.GetComponent<Text>()!.text));
            var blocker = PlayTargets.FindOne(engine, "Keypad/Blocker", out _)!;
            shade = blocker.GetComponent<Image>()!.color.a;
            covers = Rect(blocker).Contains(Rect(PlayTargets.FindOne(engine, "Keypad/Key5", out _)!).center);
        });
        // The pizza place answers; the busy keypad says so by its dimmed keys instead of taking the 5.
        Assert.Equal("7492", shown);
        Assert.True(shade >= 0.5f, $"the shade over the keys is {shade:0.00} opaque");
        Assert.True(covers);
    }

    private static Platform.Foundation.Rect Rect(Platform.Core.SceneObject o)
    {
        var c = new Vector3[4];
        ((RectTransform)o.transform).GetWorldCorners(c);
        return new Platform.Foundation.Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    /// <summary>Clicks each target in turn with the mouse, one every <see cref="Period"/> seconds.</summary>
    private static void TapDrawn(HeadlessHost host, IEnumerable<string> targets)
    {
        host.Input.TouchSupported = false;
        var i = 0;
        foreach (var path in targets)
        {
            var point = DrawnPoint(host, path, s_aims[i++ % s_aims.Length]);
            host.Input.MousePosition = point;
            host.Input.SetMouseButton(0, true);
            host.Run(HeldFrames);
            host.Input.SetMouseButton(0, false);
            host.Run((int)MathF.Round(Period / HeadlessHost.DefaultStep) - HeldFrames);
        }
        host.Run(10);
    }

    /// <summary>A screen point on the picture drawn for <paramref name="path"/>: its sprite or its UI image.</summary>
    private static Vector2 DrawnPoint(HeadlessHost host, string path, Vector2 aim)
    {
        var target = PlayTargets.FindOne(host.Engine, path, out var why);
        Assert.True(target is not null, why);
        var corners = new Vector3[4];
        Camera? camera;
        if (target!.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Assert.True(sprite.GetWorldCorners(corners));
            camera = Camera.main;
        }
        else
        {
            ((RectTransform)target.transform).GetWorldCorners(corners);
            camera = target.GetComponentInParent<Canvas>()?.eventCamera;
        }
        var low = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var high = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        var (mid, half) = ((low + high) / 2, (high - low) / 2);
        return mid + aim * half;
    }
}
