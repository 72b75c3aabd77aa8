namespace Platform.Rendering;

/// <summary>
/// Gets sprites ready before they are first drawn (the desktop host reads and parses their files
/// on a worker thread), for pictures a panel is likely to show next. A hint only: a sprite drawn
/// without it, or before it is ready, is drawn as ever.
/// </summary>
public interface ISpritePreparer
{
    void Prepare(Sprite sprite);
}
