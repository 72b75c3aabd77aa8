namespace Platform.Foundation;

/// <summary>
/// The game cannot start: a file it needs at start (the project settings, the engine
/// configuration, the canvas template, the first scene) is missing or cannot be read. The message
/// names the file and what is wrong with it. Hosts stop with it rather than run a game that would
/// start from defaults, which would file the player's saves under another key.
/// </summary>
public sealed class StartupException(string file, string problem, Exception? inner = null)
    : Exception($"{file}: {problem}", inner)
{
    /// <summary>The file that stopped start-up, as a full path where one is known.</summary>
    public string File { get; } = file;

    /// <summary>What is wrong with it, in a sentence that can follow the file's name.</summary>
    public string Problem { get; } = problem;

    /// <summary>The start-up error carried by <paramref name="error"/> or one of its inner exceptions, if any.</summary>
    public static StartupException? Find(Exception? error)
    {
        for (var e = error; e is not null; e = e.InnerException)
            if (e is StartupException startup) return startup;
        return null;
    }
}
