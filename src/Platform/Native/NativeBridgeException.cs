namespace Platform.Native;

/// <summary>
/// A call across the native bridge that cannot be made: a Java class, method, field or proxy
/// method nobody provides, a wrong number or kind of arguments, or a result of the wrong kind.
/// The message names the class and member, so the log says what the game asked for.
/// </summary>
public sealed class NativeBridgeException : Exception
{
    public NativeBridgeException(string message) : base(message) { }
}
