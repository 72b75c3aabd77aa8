namespace Framework.Input;

/// <summary>What the input module is driven by; it always reports <see cref="Mouse"/>.</summary>
public enum InputMode
{
    Mouse = 0,
    Buttons = 1,
}
