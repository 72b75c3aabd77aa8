using Platform.Runtime;
using Platform.UI;

namespace Game.Data;

/// <summary>What each text size means on screen, and how it reaches the drawing.</summary>
public static class GTTextSizes
{
    public static readonly GTTextSize[] All = [GTTextSize.Normal, GTTextSize.Large, GTTextSize.Larger];

    /// <summary>How much larger than written the UI texts are drawn.</summary>
    public static float Scale(GTTextSize size) => size switch
    {
        GTTextSize.Large => 1.25f,
        GTTextSize.Larger => 1.5f,
        _ => 1f,
    };

    /// <summary>The size a saved number stands for; a number of no size (a damaged or newer save) is normal.</summary>
    public static GTTextSize From(int saved) =>
        saved is >= (int)GTTextSize.Normal and <= (int)GTTextSize.Larger ? (GTTextSize)saved : GTTextSize.Normal;

    /// <summary>Draws every UI text of the running engine at <paramref name="size"/> from the next frame.</summary>
    public static void Apply(GTTextSize size)
    {
        if (Engine.CurrentOrNull is { } engine) TextScale.Of(engine).scale = Scale(size);
    }
}
