namespace Framework.UI;

/// <summary>One native dialog the game asked for, with the handler its answer goes to.</summary>
public sealed class VLNativeDialog
{
    /// <summary>The native library's id of the dialog; -1 until it is shown.</summary>
    public int ID = -1;
    public string Title = "";
    public string Msg = "";
    public string Close = "";
    public string Ok = "";

    /// <summary>Called with true for confirm, false for close or cancel; none for a message without answer.</summary>
    public Action<bool>? Handle;

    /// <summary>Hands the answer to the handler once; later answers find no handler.</summary>
    public void onClose(bool b)
    {
        if (Handle is null) return;
        var handle = Handle;
        Handle = null;
        handle(b);
    }

    /// <summary>Takes a shown dialog off the screen, answering its handler with false.</summary>
    public void Destroy()
    {
        if (ID != -1) VLDialogManager.SP.DissmissDialog(ID);
    }
}
