using System.Collections;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Plays a move script on the open board in a running game, through the same input a player's finger gives:
/// each action waits until the board is idle first. Used by the desktop host for demonstrations and screenshots.
/// </summary>
public sealed class BoardScriptPlayer : Behaviour
{
    public IReadOnlyList<BoardAction> Actions { get; init; } = [];

    /// <summary>Writes the frame to a PNG file; null where the host draws nothing, and the action is then passed over.</summary>
    public Action<string>? Screenshot { get; init; }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        foreach (var action in Actions)
        {
            switch (action.Kind)
            {
                // These drive the screens around the board (map, popups), so they wait for no board.
                case BoardActionKind.Key:
                    Context.Input.Push(new InputEvent(InputEventKind.KeyDown, Key: action.Key));
                    yield return Wait.NextFrame;
                    Context.Input.Push(new InputEvent(InputEventKind.KeyUp, Key: action.Key));
                    yield return Wait.RealSeconds(0.3f);
                    continue;
                case BoardActionKind.Click:
                    var point = Context.Camera.CanvasToScreen(action.CanvasPoint);
                    Push(InputEventKind.PointerMove, point);
                    yield return Wait.NextFrame;
                    Push(InputEventKind.PointerDown, point);
                    yield return Wait.NextFrame;
                    Push(InputEventKind.PointerUp, point);
                    yield return Wait.RealSeconds(0.3f);
                    continue;
                case BoardActionKind.Wait:
                    yield return Wait.RealSeconds((float)action.Seconds);
                    continue;
                case BoardActionKind.Screenshot:
                    Screenshot?.Invoke(action.File);
                    yield return Wait.NextFrame;
                    continue;
                case BoardActionKind.Quit:
                    Context.Quit();
                    yield break;
                case BoardActionKind.Skip:
                    // The closing auto play is never idle: wait for it to begin instead.
                    yield return Wait.Until(() => Board.instance is { state: GAME_STATE.PRE_WIN_AUTO_PLAYING });
                    Board.instance!.skipButton?.OnClick();
                    continue;
            }
            // Idle also covers a popup holding the board (the goals at the start); the script plays on the board itself.
            yield return Wait.Until(() => Board.instance is { IsIdle: true, state: GAME_STATE.WAITING_USER_SWAP });
            var board = Board.instance!;
            var camera = Context.Camera;
            var at = camera.WorldToScreen(board.NodeLocalPosition(action.Row, action.Column));
            switch (action.Kind)
            {
                case BoardActionKind.Tap:
                    Push(InputEventKind.PointerDown, at);
                    Push(InputEventKind.PointerUp, at);
                    yield return Wait.NextFrame;
                    break;
                case BoardActionKind.Booster:
                    Booster.instance?.PressButton(action.Booster);
                    break;
                case BoardActionKind.Swap:
                    var to = camera.WorldToScreen(BoardInput.DragEnd(board.NodeLocalPosition(action.Row, action.Column), action.Direction));
                    Push(InputEventKind.PointerDown, at);
                    yield return Wait.NextFrame;
                    Push(InputEventKind.PointerMove, to);
                    yield return Wait.NextFrame;
                    Push(InputEventKind.PointerUp, to);
                    yield return Wait.NextFrame;
                    break;
            }
        }
    }

    private void Push(InputEventKind kind, System.Numerics.Vector2 screen) => Context.Input.Push(new InputEvent(kind, screen));
}
