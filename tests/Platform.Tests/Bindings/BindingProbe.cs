using System.Globalization;
using Platform.Core;

namespace Platform.Tests.Bindings;

/// <summary>A component whose public methods content binds to; each call is written down with its argument.</summary>
public sealed class BindingProbe : Component
{
    [NonSerialized] public readonly List<string> Calls = new();

    public void Ping() => Calls.Add("Ping()");
    public void Say(string text) => Calls.Add($"Say({text})");
    public void Move(int steps) => Calls.Add($"Move({steps})");
    public void Scale(float f) => Calls.Add($"Scale({f.ToString(CultureInfo.InvariantCulture)})");
    public void Flag(bool on) => Calls.Add($"Flag({on})");
}

/// <summary>A second receiver with some of the probe's method names, for messages sent to every component.</summary>
public sealed class OtherProbe : Component
{
    [NonSerialized] public readonly List<string> Calls = new();

    public void Ping() => Calls.Add("Other.Ping()");
    public void Say(string text) => Calls.Add($"Other.Say({text})");
}
