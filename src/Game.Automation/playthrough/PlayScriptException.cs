namespace Game.Playthrough;

/// <summary>A playthrough script that cannot be read; the message names the script and the line.</summary>
public sealed class PlayScriptException : Exception
{
    public PlayScriptException(string message) : base(message) { }
}
