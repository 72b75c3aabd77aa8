namespace NewLevel;

/// <summary>Why a room cannot be made; nothing has been written when it is thrown.</summary>
public sealed class ScaffoldException(string message) : Exception(message);
