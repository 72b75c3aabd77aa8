namespace Game.Checking;

/// <summary>An error fails the check; a warning is reported and lets the content through.</summary>
public enum ContentSeverity { Warning, Error }
