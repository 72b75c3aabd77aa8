/*
 * Turns pointer callbacks into lines of text, so a test can compare the order of events across
 * several objects with one list. UiFixture.Record attaches it and hands it the fixture's log,
 * which recorders of the same fixture share.
 */
using Platform.Core;
using Platform.EventSystems;

namespace Platform.Tests.UI;

/// <summary>Writes "name.Event" for every pointer event its object receives.</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Null until Record assigns it; events that arrive before then are dropped without an error.
    /// </summary>
    [NonSerialized] public List<string>? log;
    [NonSerialized] public int lastClickCount;

    private void Add(string e) => log?.Add($"{name}.{e}");

    public void OnPointerDown(PointerEventData eventData) => Add("Down");
    public void OnPointerUp(PointerEventData eventData) => Add("Up");
    /// <summary>
    /// The count is copied out because the event data is not kept; it holds the value of the latest
    /// click.
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) { lastClickCount = eventData.clickCount; Add("Click"); }
    public void OnPointerEnter(PointerEventData eventData) => Add("Enter");
    public void OnPointerExit(PointerEventData eventData) => Add("Exit");
    public void OnInitializePotentialDrag(PointerEventData eventData) => Add("InitDrag");
    public void OnBeginDrag(PointerEventData eventData) => Add("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Add("Drag");
    public void OnEndDrag(PointerEventData eventData) => Add("EndDrag");
    public void OnDrop(PointerEventData eventData) => Add("Drop");
}
