namespace Framework.Data;

/// <summary>Marks a record of a configuration table.</summary>
public interface ITabItem
{
}
