/*
 * Checks the table from the game's key codes to raylib's, first by samples and then over the whole
 * KeyCode enum.
 */
using Platform.Desktop.Input;
using Platform.Inputs;
using Raylib_cs;

namespace Desktop.Tests.Hosting;

public class KeyMapTests
{
    [Theory]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]     // the back key
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Alpha7, KeyboardKey.Seven)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.LeftArrow, KeyboardKey.Left)]
    public void Game_keys_map_to_their_raylib_keys(KeyCode key, KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void Every_game_key_has_a_distinct_raylib_key()
    {
        // None and Count are left out as they stand for no key. Two codes sharing a raylib key
        // would shorten the distinct list, and one press would then read as both.
        var keys = Enum.GetValues<KeyCode>().Where(k => k is not KeyCode.None and not KeyCode.Count).Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
