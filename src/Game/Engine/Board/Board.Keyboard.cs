using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Playing without a mouse: the arrows move a cursor cell, Enter picks up its piece, and an arrow then swaps it with
// that neighbour through the same drag path as a finger, so fences, the tutorial gate and the swap rules all apply.
public partial class Board : IBackInterceptor
{
    public const string CursorArt = "Prefabs/UI/board_cursor";

    private const int CursorOrder = BoardLayers.Effect + 1;

    /// <summary>The cursor dims while the board is busy, so the player sees it is not taking keys.</summary>
    private const float BusyCursorAlpha = 0.35f;

    private static readonly Color CursorColor = Color.White;
    private static readonly Color PickedColor = Color.FromHex("#FFD23F");

    public int cursorRow;
    public int cursorColumn;

    /// <summary>The piece picked up with Enter, waiting for an arrow.</summary>
    public Item? keyboardItem;

    private SceneObject? cursor;
    private UIRoot? ui;
    private bool keyboardUsed;

    /// <summary>The cursor takes keys only while the board waits for a swap, no popup is on screen and no control has the focus.</summary>
    public bool KeyboardReady =>
        state == GAME_STATE.WAITING_USER_SWAP && !lockSwap && !RainbowPending && moveLeft > 0 && !Settings.touchIsSwallowed
        && ui is { Popups.AnyOnScreen: false, Focus.Current: null };

    /// <summary>Escape drops a picked piece before the screen's own back action is asked.</summary>
    public bool TryHandleBack()
    {
        if (keyboardItem is null || !KeyboardReady) return false;
        DropKeyboardItem();
        return true;
    }

    // Without a key, the step only connects the interface once, makes the cursor once and drops a picked piece.
    private bool KeyboardStepDue => ui is null || cursor is null || (keyboardItem is not null && !KeyboardReady);

    private void KeyboardStep()
    {
        ui ??= ConnectInterface();
        var input = Context.Input;
        if (input.PointerDown) keyboardUsed = false;
        if (!KeyboardReady)
        {
            DropKeyboardItem();
            ShowCursor();
            return;
        }
        var (di, dj) = ArrowStep(input);
        if (di != 0 || dj != 0)
        {
            keyboardUsed = true;
            if (keyboardItem is not null) SwapKeyboardItem(di, dj);
            else MoveCursor(di, dj);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            keyboardUsed = true;
            if (keyboardItem is not null) DropKeyboardItem();
            else PickUp();
        }
        ShowCursor();
    }

    // The board's screen lends its arrows to the cursor: a page with nothing focused until Tab reaches a button.
    private UIRoot ConnectInterface()
    {
        var root = UIRoot.Ensure(Context);
        root.AddBackInterceptor(this);
        if (root.TopPage is null) root.Owner.AddBehaviour<UIPage>().allowEmptyFocus = true;
        var level = Level;
        cursorRow = level.row / 2;
        cursorColumn = level.column / 2;
        return root;
    }

    private static (int Di, int Dj) ArrowStep(Input input)
    {
        if (input.GetKeyDown(Key.Up)) return (-1, 0);
        if (input.GetKeyDown(Key.Down)) return (1, 0);
        if (input.GetKeyDown(Key.Left)) return (0, -1);
        if (input.GetKeyDown(Key.Right)) return (0, 1);
        return (0, 0);
    }

    // Holes are skipped: the cursor jumps to the next cell that can hold a piece, or stays.
    /// <summary>Puts the cursor on a cell, as a lesson does on the cell it teaches, so the keys start from there.</summary>
    public void PlaceCursor(int i, int j)
    {
        ui ??= ConnectInterface();
        if (GetNode(i, j) is not { } node || !node.CanStoreItem()) return;
        DropKeyboardItem();
        cursorRow = i;
        cursorColumn = j;
    }

    private void MoveCursor(int di, int dj)
    {
        for (int i = cursorRow + di, j = cursorColumn + dj; GetNode(i, j) is { } node; i += di, j += dj)
        {
            if (!node.CanStoreItem()) continue;
            cursorRow = i;
            cursorColumn = j;
            return;
        }
    }

    private void PickUp()
    {
        if (GetNode(cursorRow, cursorColumn)?.item is not { } item) return;
        // An armed booster takes the cursor's piece as it would a touched one.
        if (booster != BOOSTER_TYPE.NONE)
        {
            DestroyBoosterItems(item);
            return;
        }
        if (!item.Movable()) return;
        keyboardItem = item;
        item.OnPressed();
    }

    private void DropKeyboardItem() => keyboardItem = null;

    private void SwapKeyboardItem(int di, int dj)
    {
        var item = keyboardItem!;
        keyboardItem = null;
        if (item.IsDestroyed || item.node is null) return;
        BeginDrag(item, Context.Input.PointerWorldPosition);
        // A drag's delta is where it started minus where it is, so a move right is a negative x; rows grow downwards.
        item.SwapDirection(new Vector3(-dj * CellSize, di * CellSize, 0f));
        if (item.swapItem is null) return;
        cursorRow += di;
        cursorColumn += dj;
    }

    private void ShowCursor()
    {
        cursor ??= new SceneObject(Context, "KeyboardCursor", Owner)
        {
            Sprite = CursorArt,
            SpriteSize = new Vector2(CellSize),
            SortingOrder = CursorOrder,
        };
        cursor.SetActive(keyboardUsed);
        if (!keyboardUsed) return;
        cursor.LocalPosition = NodeLocalPosition(cursorRow, cursorColumn);
        cursor.Tint = keyboardItem is null ? CursorColor : PickedColor;
        cursor.Alpha = KeyboardReady ? 1f : BusyCursorAlpha;
    }
}
