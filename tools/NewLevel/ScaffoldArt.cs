/*
 * Builds the SVG text of a new room's starting pictures in memory and hands it back as pairs of
 * name and drawing; nothing here touches the disk. For supplies each picture's size and shapes,
 * and Svg wraps them into a complete document with the title and the mark. The names have to match
 * the sprite paths ScaffoldScene writes: the scene for id 12 asks for bg_level12, door_closed,
 * chest_open and others. answer_1 is the one picture that scene does not name. The open and closed
 * drawings of a thing share one size, so swapping the sprite keeps its extent.
 */
using Game.Checking;

namespace NewLevel;

/// <summary>
/// The drawings a new room starts with, in the house style (flat shapes, the warm palette, rounded
/// corners, dark outlines), sized for 100 pixels per world unit. Every one carries the placeholder
/// mark, so the checker holds the room back until the designer draws its own.
/// </summary>
public static class ScaffoldArt
{
    /// <summary>
    /// Spliced into the shapes as an attribute value, so it must stay a valid SVG colour.
    /// ScaffoldScene spells out the same #4a2c1a for its texts, so a change here does not reach the
    /// badge number or the bubble lines.
    /// </summary>
    private const string Ink = "#4a2c1a";

    /// <summary>File name (without ".svg") and drawing of each picture of the room.</summary>
    public static IReadOnlyList<(string Name, string Svg)> For(string id, string title) =>
    [
        ($"bg_level{id}", Svg(640, 1136, title, $"""
          <rect width="640" height="1136" fill="#f3d9b1"/>
          <rect y="780" width="640" height="356" fill="#d9a86c"/>
          <rect y="760" width="640" height="28" rx="6" fill="#c0704a" stroke="{Ink}" stroke-width="6"/>
          <rect x="60" y="150" width="150" height="190" rx="22" fill="#a7d8de" stroke="{Ink}" stroke-width="9"/>
          <path d="M135 150 L135 340 M60 245 L210 245" stroke="{Ink}" stroke-width="7"/>
        """)),
        ("door_closed", Svg(240, 450, title, $"""
          <rect x="5" y="5" width="230" height="440" rx="14" fill="#8fb57a" stroke="{Ink}" stroke-width="10"/>
          <rect x="32" y="34" width="176" height="170" rx="12" fill="#a6c98e" stroke="{Ink}" stroke-width="7"/>
          <rect x="32" y="238" width="176" height="176" rx="12" fill="#a6c98e" stroke="{Ink}" stroke-width="7"/>
          <circle cx="196" cy="226" r="15" fill="#f6b73c" stroke="{Ink}" stroke-width="6"/>
          <rect x="186" y="250" width="20" height="32" rx="6" fill="{Ink}"/>
        """)),
        ("door_open", Svg(240, 450, title, $"""
          <rect x="5" y="5" width="230" height="440" rx="14" fill="#fbe8a0" stroke="{Ink}" stroke-width="10"/>
          <path d="M5 5 L96 40 L96 430 L5 445 Z" fill="#8fb57a" stroke="{Ink}" stroke-width="9" stroke-linejoin="round"/>
          <circle cx="80" cy="232" r="11" fill="#f6b73c" stroke="{Ink}" stroke-width="5"/>
        """)),
        ("chest_closed", Svg(180, 140, title, $"""
          <rect x="8" y="44" width="164" height="88" rx="14" fill="#c0704a" stroke="{Ink}" stroke-width="8"/>
          <path d="M8 60 Q8 10 90 10 Q172 10 172 60 Z" fill="#d7875a" stroke="{Ink}" stroke-width="8" stroke-linejoin="round"/>
          <rect x="76" y="50" width="28" height="34" rx="7" fill="#f6b73c" stroke="{Ink}" stroke-width="6"/>
        """)),
        ("chest_open", Svg(180, 140, title, $"""
          <path d="M14 50 Q20 4 90 4 Q160 4 166 50 Z" fill="#7a4a32" stroke="{Ink}" stroke-width="8" stroke-linejoin="round"/>
          <rect x="8" y="50" width="164" height="82" rx="14" fill="#c0704a" stroke="{Ink}" stroke-width="8"/>
          <rect x="20" y="50" width="140" height="18" rx="6" fill="#5a3424"/>
        """)),
        ("bubble", Svg(440, 130, title, $"""
          <path d="M28 8 L412 8 Q432 8 432 28 L432 88 Q432 108 412 108 L240 108 L220 126 L200 108 L28 108 Q8 108 8 88 L8 28 Q8 8 28 8 Z" fill="#fffaf2" stroke="{Ink}" stroke-width="7" stroke-linejoin="round"/>
        """)),
        ("answer_1", Svg(400, 300, title, $"""
          <rect width="400" height="300" rx="24" fill="#f3d9b1"/>
          <rect y="210" width="400" height="90" fill="#d9a86c"/>
          <rect x="40" y="40" width="110" height="200" rx="10" fill="#8fb57a" stroke="{Ink}" stroke-width="7"/>
          <rect x="250" y="170" width="110" height="70" rx="10" fill="#c0704a" stroke="{Ink}" stroke-width="7"/>
          <path d="M250 150 Q200 90 165 130" fill="none" stroke="{Ink}" stroke-width="8" stroke-linecap="round"/>
          <path d="M165 130 L185 110 M165 130 L190 140" stroke="{Ink}" stroke-width="8" stroke-linecap="round"/>
          <circle cx="300" cy="150" r="16" fill="#f6b73c" stroke="{Ink}" stroke-width="6"/>
        """)),
        ("win_door", Svg(300, 300, title, $"""
          <rect x="70" y="30" width="160" height="250" rx="12" fill="#8fb57a" stroke="{Ink}" stroke-width="9"/>
          <rect x="84" y="44" width="132" height="236" rx="6" fill="#fbe8a0"/>
          <path d="M84 280 L216 280 L260 296 L40 296 Z" fill="#fbe8a0" opacity="0.7"/>
        """)),
    ];

    /// <summary>
    /// The viewBox repeats width and height, so one drawing unit is one pixel: the 180 by 140 chest
    /// becomes 1.8 by 1.4 world units, the size of its collider in the scene. The title is free
    /// text and must be escaped, or "Salt &amp; Sand" would make the XML invalid; body is markup
    /// already and goes in as it is. Its lines carry their own two-space indent, which is why its
    /// placeholder stands at the margin. The blank line before the closing quotes gives the file
    /// its final newline.
    /// </summary>
    private static string Svg(int width, int height, string title, string body) =>
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}" {Placeholders.ArtMark}>
          <title>{System.Security.SecurityElement.Escape(title)}: placeholder from the level scaffold</title>
        {body.TrimEnd()}
        </svg>

        """;
}
