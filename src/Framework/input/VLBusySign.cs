using System.Numerics;
using Platform.Core;
using Platform.EventSystems;
using Platform.Rendering;
using Platform.UI;

namespace Framework.Input;

/// <summary>
/// The small hourglass that appears where a press was refused because the game holds input for a
/// moment (a scripted sequence, the room waiting for something to finish): a tap that does
/// nothing says why instead of vanishing. It lives on the persistent canvas, drawn over the
/// panels, takes no taps itself, and goes after <see cref="ShowSeconds"/> of real time.
/// </summary>
public sealed class VLBusySign : Component
{
    public const string SpritePath = "Img/Hud/busy";
    public const string ObjectName = "BusySign";
    public const float ShowSeconds = 0.6f;
    private const float Size = 72f;

    [NonSerialized] private float m_until;

    /// <summary>Shows the sign at a screen point under the canvas (the framework's UI canvas); made on first use.</summary>
    public static void ShowAt(Canvas? canvas, Vector2 screenPoint)
    {
        if (canvas is null || !Component.IsAlive(canvas)) return;
        var sign = Find(canvas) ?? Make(canvas);
        var rect = (RectTransform)sign.transform;
        var camera = canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)canvas.transform, screenPoint, camera, out var local)) return;
        rect.SetAsLastSibling();
        rect.anchoredPosition = local;
        sign.m_until = Platform.Time.unscaledTime + ShowSeconds;
        sign.gameObject.SetActive(true);
    }

    /// <summary>The sign when it is showing now, else none.</summary>
    public static VLBusySign? Shown(Canvas? canvas) =>
        canvas is not null && Find(canvas) is { gameObject.activeSelf: true } sign ? sign : null;

    protected override void Update()
    {
        if (Platform.Time.unscaledTime >= m_until) gameObject.SetActive(false);
    }

    private static VLBusySign? Find(Canvas canvas)
    {
        var child = canvas.transform.Find(ObjectName);
        return child?.gameObject.GetComponent<VLBusySign>();
    }

    private static VLBusySign Make(Canvas canvas)
    {
        var go = new SceneObject(ObjectName);
        go.SetActive(false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas.transform, false);
        rect.sizeDelta = new Vector2(Size, Size);
        var image = go.AddComponent<Image>();
        image.sprite = Platform.Resources.Load<Sprite>(SpritePath);
        image.raycastTarget = false;
        return go.AddComponent<VLBusySign>();
    }
}
