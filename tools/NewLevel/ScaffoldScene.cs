/*
 * Writes the scene file of a new room as JSON text, with a small puzzle already wired up. For
 * holds the whole template and fills in the room's id, its folders and the key's item number; Say
 * adds one state per spoken line and Bubble the object that state shows. The parts find each other
 * by plain strings (object ids, event names, state names, sprite paths), which the C# compiler
 * does not check, so a rename has to be made at both ends. The pictures come from ScaffoldArt and
 * the lines from ScaffoldTexts.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Core;

namespace NewLevel;

/// <summary>
/// The scene of a new room, on the pattern every level follows: the main camera, a root with
/// <c>LevelScene</c> and one stage, the level badge, the speech bubbles (with <c>GTBubbleFit</c>),
/// the bag; and a first puzzle that already plays: tapping the chest opens it and drops a key,
/// the key goes into the bag, and the key dropped on the door opens it and wins. Every tap
/// answers with a sound, a squash and a line.
/// </summary>
public static class ScaffoldScene
{
    private static readonly JsonSerializerOptions s_json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Returns the text only; saving it is up to the caller. The id is pasted unescaped into names
    /// and paths, so it must hold no quote or backslash, and it must be the same id given to
    /// ScaffoldArt.For, or the background sprite will not be found under its name. keyItem is
    /// written as a bare JSON number into the ItemID of the key's pick-up action.
    /// </summary>
    public static string For(string id, int keyItem)
    {
        // Sprite paths are this folder plus a picture name from ScaffoldArt, without extension: id
        // 12 gives Img/Level12/door_closed. The key and the badge use shared pictures outside it.
        var img = $"Img/Level{id}";
        // The template takes two sounds from this folder, knock and unlock, so the room needs both
        // there; pop and nope come from the shared Sounds folder.
        var snd = $"Sounds/Level{id}";
        // Three dollar signs make {{{ }}} the placeholder, so the single braces of the JSON need
        // no doubling. A tap on the chest runs Shut, Open, Empty; Open activates the object with
        // id "key", which starts inactive so that its Falling state waits for that moment. Later
        // taps go from Empty to Shake and back, so the key is released once. The camera's
        // orthographicSize 5.68 is half of the background's 1136 pixels at 100 per unit, so its
        // height fills the view; change both together.
        return $$$"""
        {
          "objects": [
            {
              "name": "Main Camera",
              "tag": "MainCamera",
              "position": [0, 0, -10],
              "components": [{"type": "Camera", "orthographicSize": 5.68, "backgroundColor": "#f3d9b1"}]
            },
            {
              "name": "Level{{{id}}}",
              "components": [{"type": "LevelScene", "m_TotalStage": 1, "m_CurStage": 1}],
              "children": [
                {"name": "Room", "components": [{"type": "SpriteRenderer", "sprite": "{{{img}}}/bg_level{{{id}}}", "sortingLayerName": "Background"}]},
                {
                  "name": "Door",
                  "position": [-0.9, -0.57, 0],
                  "components": [
                    {"type": "SpriteRenderer", "sprite": "{{{img}}}/door_closed", "sortingLayerName": "Scene", "sortingOrder": 1},
                    {"type": "BoxCollider2D", "size": [2.3, 4.4]},
                    {
                      "type": "StateMachine",
                      "name": "Door",
                      "startState": "Locked",
                      "states": [
                        {
                          "name": "Locked",
                          "actions": [{"type": "GTClickEvent", "Event": "tap"}, {"type": "GTItemDrop", "isDeleteItem": true, "Event": "unlock"}],
                          "transitions": {"tap": "Knock", "unlock": "Open"}
                        },
                        {
                          "name": "Knock",
                          "actions": [
                            {"type": "GTAudioPlay", "audioClip": "{{{snd}}}/knock"},
                            {"type": "TweenScale", "from": [1.04, 0.98, 1], "to": [1, 1, 1], "duration": 0.3, "ease": "OutBack"},
                            {"type": "SendEvent", "eventTarget": {"object": {"ref": "bubbles"}}, "sendEvent": "sayLocked"}
                          ],
                          "transitions": {"FINISHED": "Locked"}
                        },
                        {
                          "name": "Open",
                          "actions": [
                            {"type": "SetSprite", "sprite": "{{{img}}}/door_open"},
                            {"type": "GTAudioPlay", "audioClip": "{{{snd}}}/unlock"},
                            {"type": "Wait", "time": 1.2, "finishEvent": "opened"}
                          ],
                          "transitions": {"opened": "Won"}
                        },
                        {"name": "Won", "actions": [{"type": "GTGameWin", "sprite": "{{{img}}}/win_door"}]}
                      ]
                    }
                  ]
                },
                {
                  "name": "Chest",
                  "position": [1.9, -2.6, 0],
                  "components": [
                    {"type": "SpriteRenderer", "sprite": "{{{img}}}/chest_closed", "sortingLayerName": "Scene", "sortingOrder": 2},
                    {"type": "BoxCollider2D", "size": [1.8, 1.4]},
                    {
                      "type": "StateMachine",
                      "name": "Chest",
                      "startState": "Shut",
                      "states": [
                        {"name": "Shut", "actions": [{"type": "GTClickEvent", "Event": "tap"}], "transitions": {"tap": "Open"}},
                        {
                          "name": "Open",
                          "actions": [
                            {"type": "SetSprite", "sprite": "{{{img}}}/chest_open"},
                            {"type": "GTAudioPlay", "audioClip": "Sounds/pop"},
                            {"type": "TweenScale", "from": [1.12, 0.9, 1], "to": [1, 1, 1], "duration": 0.3, "ease": "OutBack"},
                            {"type": "ActivateGameObject", "gameObject": {"ref": "key"}, "activate": true},
                            {"type": "SendEvent", "eventTarget": {"object": {"ref": "bubbles"}}, "sendEvent": "sayFound"}
                          ],
                          "transitions": {"FINISHED": "Empty"}
                        },
                        {"name": "Empty", "actions": [{"type": "GTClickEvent", "Event": "tap"}], "transitions": {"tap": "Shake"}},
                        {
                          "name": "Shake",
                          "actions": [
                            {"type": "GTAudioPlay", "audioClip": "Sounds/nope"},
                            {"type": "TweenScale", "from": [1.1, 0.92, 1], "to": [1, 1, 1], "duration": 0.3, "ease": "OutBack"},
                            {"type": "SendEvent", "eventTarget": {"object": {"ref": "bubbles"}}, "sendEvent": "sayEmpty"}
                          ],
                          "transitions": {"FINISHED": "Empty"}
                        }
                      ]
                    }
                  ]
                },
                {
                  "name": "Key",
                  "id": "key",
                  "active": false,
                  "position": [1.9, -1.9, 0],
                  "components": [
                    {"type": "SpriteRenderer", "sprite": "Img/Items/key", "sortingLayerName": "Scene", "sortingOrder": 5},
                    {"type": "BoxCollider2D", "size": [1.1, 0.9]},
                    {
                      "type": "StateMachine",
                      "name": "Key",
                      "startState": "Falling",
                      "states": [
                        {
                          "name": "Falling",
                          "actions": [{"type": "MoveTowards", "targetPosition": [1.2, -3.6, 0], "speed": 9, "finishEvent": "landed"}],
                          "transitions": {"landed": "Lying"}
                        },
                        {"name": "Lying", "actions": [{"type": "GTPickUpItem", "ItemID": {{{keyItem}}}, "PickUpEvent": "picked"}], "transitions": {"picked": "Taken"}},
                        {"name": "Taken", "actions": [{"type": "GTDestroySelf"}]}
                      ]
                    }
                  ]
                }
              ]
            },
            {
              "name": "LevelCanvas",
              "components": [
                {"type": "Canvas", "renderMode": "ScreenSpaceCamera", "sortingOrder": -1},
                {"type": "CanvasScaler", "uiScaleMode": "ScaleWithScreenSize", "referenceResolution": [640, 1136], "matchWidthOrHeight": 0},
                {"type": "GraphicRaycaster"}
              ],
              "children": [
                {
                  "name": "LevelBadge",
                  "components": [
                    {"type": "RectTransform", "anchoredPosition": [0, 500], "sizeDelta": [96, 106]},
                    {"type": "Image", "sprite": "Img/Stage/stage_btn", "color": "#8fb57a", "raycastTarget": false}
                  ],
                  "children": [
                    {
                      "name": "LevelNum",
                      "components": [
                        {"type": "RectTransform", "anchoredPosition": [0, 4], "sizeDelta": [92, 76]},
                        {"type": "Text", "text": "", "fontSize": 46, "fontStyle": "Bold", "color": "#4a2c1a", "alignment": "MiddleCenter", "raycastTarget": false},
                        {"type": "LevelNum"}
                      ]
                    }
                  ]
                },
                {
                  "name": "Bubbles",
                  "id": "bubbles",
                  "components": [
                    {"type": "GTBubbleFit"},
                    {"type": "RectTransform", "sizeDelta": [640, 1136]},
                    {
                      "type": "StateMachine",
                      "name": "Say",
                      "startState": "Hidden",
                      "states": [
                        {"name": "Hidden"},
        {{{Say("Locked", "sayLocked")}}},
        {{{Say("Found", "sayFound")}}},
        {{{Say("Empty", "sayEmpty")}}}
                      ],
                      "globalTransitions": {"sayLocked": "Locked", "sayFound": "Found", "sayEmpty": "Empty"}
                    }
                  ],
                  "children": [
        {{{Bubble("SayLocked", "sayLocked", img, ScaffoldTexts.Locked)}}},
        {{{Bubble("SayFound", "sayFound", img, ScaffoldTexts.Found)}}},
        {{{Bubble("SayEmpty", "sayEmpty", img, ScaffoldTexts.Empty)}}}
                  ]
                },
                {"name": "BagPanel", "template": "UI/BagPanel"}
              ]
            }
          ]
        }

        """;
    }

    /// <summary>
    /// One state of the "Say" machine: it shows a bubble, waits 2.5 and falls back to Hidden. The
    /// bubble argument is the id of an object made by Bubble, and For uses the same word as the
    /// event name. So a tap on the emptied chest sends sayEmpty, the global transition enters Empty
    /// from whichever state is current, and the object sayEmpty appears. resetOnExit matters
    /// because no other action in the scene switches a bubble off again. The deep indent lines the
    /// text up with its place in the template; For adds the commas between states.
    /// </summary>
    private static string Say(string state, string bubble) =>
        $$$"""
                        {
                          "name": "{{{state}}}",
                          "actions": [
                            {"type": "ActivateGameObject", "gameObject": {"ref": "{{{bubble}}}"}, "activate": true, "resetOnExit": true},
                            {"type": "Wait", "time": 2.5}
                          ],
                          "transitions": {"FINISHED": "Hidden"}
                        }
        """;

    /// <summary>
    /// Makes one speech bubble, inactive until the Say state that refers to its id switches it on.
    /// The id must therefore equal that state's bubble argument. sizeDelta matches the 440 by 130
    /// of the bubble drawing, so the picture is not stretched, and the line's 400 by 90 box keeps
    /// the words inside the outline. raycastTarget is off on both image and text, so that a bubble
    /// does not catch taps meant for the room.
    /// </summary>
    private static string Bubble(string name, string id, string img, string[] texts)
    {
        // texts must follow the order of ScaffoldTexts.Languages and have an entry for each:
        // Marked pairs them by index, and a shorter array throws. The "en" entry read below exists
        // because that list contains it.
        var langs = ScaffoldTexts.Marked(texts);
        // The Text component starts with the English line, while GTLangText receives the whole map
        // as a JSON object, {"en": "...", "zh-cn": "..."} and so on. Serialize adds the quotes and
        // escapes itself, so those two placeholders stand without quotes around them; adding some
        // would break the JSON. name, id and img are pasted raw between quotes, which works for
        // the plain words For passes in.
        return $$$"""
                    {
                      "name": "{{{name}}}",
                      "id": "{{{id}}}",
                      "active": false,
                      "components": [
                        {"type": "RectTransform", "anchoredPosition": [0, 330], "sizeDelta": [440, 130]},
                        {"type": "Image", "sprite": "{{{img}}}/bubble", "raycastTarget": false}
                      ],
                      "children": [
                        {
                          "name": "Line",
                          "components": [
                            {"type": "RectTransform", "anchoredPosition": [0, 8], "sizeDelta": [400, 90]},
                            {"type": "Text", "text": {{{JsonSerializer.Serialize(langs["en"], s_json)}}}, "fontSize": 28, "color": "#4a2c1a", "alignment": "MiddleCenter", "raycastTarget": false},
                            {"type": "GTLangText", "LangTxt": {{{JsonSerializer.Serialize(langs, s_json)}}} }
                          ]
                        }
                      ]
                    }
        """;
    }
}
