namespace Framework.Core;

/// <summary>Called after the director has set up a newly active scene's main camera.</summary>
public delegate void SceneIsReadyHandle();
