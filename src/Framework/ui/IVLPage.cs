namespace Framework.UI;

/// <summary>Something that shows one of its pages on request; the page indicator drives its view through it.</summary>
public interface IVLPage
{
    void ShowPage(int index);
}
