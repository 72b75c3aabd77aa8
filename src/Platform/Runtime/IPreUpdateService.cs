namespace Platform.Runtime;

/// <summary>An engine service stepped once per frame, after input is sampled and before the early update.</summary>
public interface IPreUpdateService
{
    void PreUpdate();
}
