/*
 * Supplies the row types and the tables over them that the table tests load. Rows expose their
 * keys through methods, and each table class only binds a template to its own type, key types and
 * row.
 */
using Framework.Data;

namespace Framework.Tests.Data;

public class NumberedRow : ITabItemWith1Key<int>
{
    public int ID;
    public string? Name;
    /// <summary>
    /// The non-zero start value shows whether loading left an absent field alone.
    /// </summary>
    public int Weight = 7;
    public int GetKey1() => ID;
}

public class NamedRow : ITabItemWith1Key<string>
{
    public string? ID;
    public int Value;
    /// <summary>
    /// Returns null when the text had no ID, which the tests rely on.
    /// </summary>
    public string GetKey1() => ID!;
}

public class PairRow : ITabItemWith2Key<int, int>
{
    public int A;
    public int B;
    public string? Name;
    public int GetKey1() => A;
    public int GetKey2() => B;
}

public class NumberedList : CCfgListMgrTemplate<NumberedList, NumberedRow> { }
public class NumberedTable : CCfg1KeyMgrTemplate<NumberedTable, int, NumberedRow> { }
public class NamedTable : CCfg1KeyMgrTemplate<NamedTable, string, NamedRow> { }
public class NumberedGroups : CCfg1GroupMgrTemplate<NumberedGroups, int, NumberedRow> { }
public class PairTable : CCfg2KeyMgrTemplate<PairTable, int, int, PairRow> { }
