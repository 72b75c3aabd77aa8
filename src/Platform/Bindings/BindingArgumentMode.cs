namespace Platform.Bindings;

/// <summary>Where a bound method's parameter comes from.</summary>
public enum BindingArgumentMode
{
    /// <summary>The method takes no parameter.</summary>
    None,

    /// <summary>A constant written in the content file.</summary>
    Constant,

    /// <summary>The value the event carries (a toggle's new state, a slider's value).</summary>
    EventValue,
}
