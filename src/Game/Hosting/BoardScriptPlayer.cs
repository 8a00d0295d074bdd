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

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        foreach (var action in Actions)
        {
            if (action.Kind == BoardActionKind.Skip)
            {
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
                case BoardActionKind.Wait:
                    yield return Wait.Seconds((float)action.Seconds);
                    break;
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
