using Platform.Core;
using Platform.Foundation;
using Platform.Serialization;

namespace Platform.Bindings;

/// <summary>
/// One call bound in content: a public method of a component, with no argument, a constant, or the
/// event's own value. Its fields are content, so a copied object's binding to a component inside the
/// copied tree points at the copy.
/// </summary>
public sealed class MethodBinding
{
    [SerializeField] private Component? m_Target;
    [SerializeField] private string m_Method = "";
    [SerializeField] private BindingArgumentMode m_Mode;
    [SerializeField] private object? m_Argument;
    [SerializeField] private Type? m_Parameter;

    // For the object copier.
    private MethodBinding() { }

    public MethodBinding(Component target, string method, BindingArgumentMode mode, object? argument, Type? parameter)
    {
        m_Target = target;
        m_Method = method;
        m_Mode = mode;
        m_Argument = BoundMethods.Convert(argument, parameter);
        m_Parameter = parameter;
    }

    public Component? Target => m_Target;
    public string Method => m_Method;
    public BindingArgumentMode Mode => m_Mode;
    public object? Argument => m_Argument;

    public void Invoke(object? eventValue)
    {
        if (m_Target is null) return;
        var what = ToString();
        var m = BoundMethods.Find(m_Target.GetType(), m_Method, m_Parameter);
        if (m is null) { Foundation.Log.Warning($"{what}: no such method"); return; }
        switch (m_Mode)
        {
            case BindingArgumentMode.None: BoundMethods.Call(m_Target, m, null, false, what); break;
            case BindingArgumentMode.Constant: BoundMethods.Call(m_Target, m, m_Argument, true, what); break;
            default: BoundMethods.Call(m_Target, m, eventValue, true, what); break;
        }
    }

    public override string ToString()
    {
        var owner = m_Target is null ? "?" : m_Target.m_owner?.name ?? "?";
        var arg = m_Mode switch
        {
            BindingArgumentMode.Constant => m_Argument is string s ? $"\"{s}\"" : Convert.ToString(m_Argument, System.Globalization.CultureInfo.InvariantCulture),
            BindingArgumentMode.EventValue => "value",
            _ => "",
        };
        return $"binding {owner}.{m_Target?.GetType().Name}.{m_Method}({arg})";
    }
}
