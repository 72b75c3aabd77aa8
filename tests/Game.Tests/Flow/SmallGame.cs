namespace Game.Tests.Flow;

/// <summary>
/// A small game for the level manager, the level scene and the stage transitions: level "A" has
/// three stages and two props, "B" one stage, "C" names a scene that does not exist; "Curtain" is
/// a transition scene and "Machine" holds a state-machine stage transition. Stages are 20 apart.
/// </summary>
public static class SmallGame
{
    public const string Levels = """
        [
          { "ID": "A", "Path": "LevelA", "Order": 0, "NextID": "B", "levelColor": "255x128x0" },
          { "ID": "B", "Path": "LevelB", "Order": 1, "NextID": "" },
          { "ID": "C", "Path": "Missing", "Order": 2, "NextID": "" }
        ]
        """;

    private const string Camera = """{ "name": "Main Camera", "tag": "MainCamera", "position": [0, 3, -10], "components": [ { "type": "Camera" } ] }""";

    public static GameWorld Create(bool globals = true)
    {
        var game = GameWorld.Small(Levels);
        Directory.CreateDirectory(Path.Combine(game.Content, "Scenes"));
        game.Write("Scenes/LevelA.json", $$"""
            { "objects": [ {{Camera}},
              { "name": "LevelA", "components": [ { "type": "LevelScene", "m_TotalStage": 3, "m_CurStage": 1 } ] },
              { "name": "Prop1" }, { "name": "Prop2", "children": [ { "name": "Inner" } ] } ] }
            """);
        game.Write("Scenes/LevelB.json", $$"""
            { "objects": [ {{Camera}}, { "name": "LevelB", "components": [ { "type": "LevelScene" } ] } ] }
            """);
        game.Write("Scenes/Curtain.json", $$"""{ "objects": [ {{Camera}} ] }""");
        game.Write("Scenes/Machine.json", $$"""
            { "objects": [ {{Camera}},
              { "name": "Stages", "components": [
                { "type": "StateMachine", "name": "Lift", "startState": "Idle", "states": [
                  { "name": "Idle" }, { "name": "StartStageTransform", "actions": [ { "type": "Wait", "time": 5 } ] } ] },
                { "type": "GTStageTransitionStateMachine" } ] } ] }
            """);
        if (!globals) game.Write("Fsm/Globals.json", """{ "variables": {} }""");
        return game;
    }
}
