using SkiaSharp;

namespace Platform.Desktop.Text;

/// <summary>A stretch of a line drawn with one typeface.</summary>
public readonly record struct TextRun(string Text, SKTypeface Typeface);
