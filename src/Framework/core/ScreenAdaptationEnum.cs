namespace Framework.Core;

/// <summary>The preferred fitting rule of the screen adaptation.</summary>
public enum ScreenAdaptationEnum
{
    FixHeight = 0,
    FixWidth = 1,
}
