namespace Framework.Tests;

/// <summary>Not a launch class: naming it in the configuration must fail without constructing it.</summary>
public sealed class NotALaunch
{
    public static int Constructed { get; set; }

    public NotALaunch() => Constructed++;
}
