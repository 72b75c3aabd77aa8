/*
 * Two plain enums; a default value reads as Unknown for language but LinuxPlayer for platform.
 */
namespace Platform.Runtime;

public enum SystemLanguage
{
    Unknown, English, Chinese, ChineseSimplified, ChineseTraditional, Japanese, Korean,
    German, French, Spanish, Italian, Portuguese, Russian, Dutch, Other,
}

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, Headless }
