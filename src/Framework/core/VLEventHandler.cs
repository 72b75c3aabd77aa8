namespace Framework.Core;

/// <summary>A subscription's callback: the tag it was raised with and the positional arguments (possibly empty).</summary>
public delegate void VLEventHandler(string tag, object?[] args);
