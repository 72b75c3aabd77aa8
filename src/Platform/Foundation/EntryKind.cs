namespace Platform.Foundation;

/// <summary>What a directory entry is, the entry itself: a link is a link, whatever it points at.</summary>
public enum EntryKind
{
    None,
    File,
    Directory,
    Link,
    Pipe,
    Device,
    Other,
}
