namespace Game.Checking;

/// <summary>When a HUD button is on screen: always, or only as a stage arrow where there is a stage to go to.</summary>
internal enum HudButtonShown { Always, AfterFirstStage, BeforeLastStage }
