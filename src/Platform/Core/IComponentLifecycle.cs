namespace Platform.Core;

/// <summary>
/// What the scene objects tell the engine's lifecycle as they change: a component added, an
/// object switched on or off, something destroyed. The runtime's lifecycle answers with the
/// <c>Awake</c>, <c>OnEnable</c>, <c>Start</c> and <c>OnDestroy</c> calls in their order.
/// </summary>
internal interface IComponentLifecycle
{
    void Register(Component c);
    void Replaced(Transform old);
    void ObjectActivated(SceneObject obj);
    void ObjectDeactivated(SceneObject obj);
    void EnabledChanged(Component c);
    void Destroy(SceneObject obj, float delay);
    void Destroy(Component c, float delay);
    void DestroyNow(SceneObject obj);
    void DestroyNow(Component c);
}
