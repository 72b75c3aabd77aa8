namespace Framework.Data;

/// <summary>A table record with a first (or only) key.</summary>
public interface ITabItemWith1Key<TKey1> : ITabItem
{
    TKey1 GetKey1();
}
