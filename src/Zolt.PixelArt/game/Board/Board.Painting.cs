/*
 * Applies a painted tile to the state, meshes and palette of a loaded board. A correct paint goes
 * through PaintTile, which calls CompletePainting when a number runs out and ends the game when no
 * number is left. A wrong one goes through PaintErrorTile and changes only the error list and
 * mesh, with an optional vibration. Tile indices address the status list and mesh quads alike,
 * while numbers start at 1, so number n has colour n - 1.
 */
using ZOLT.Engine;
using ZOLT.Platform;

namespace ZOLT.PixelArt;

public sealed partial class Board
{
    /// <summary>Records a correct paint: eight vertex colours change, and the last tile finishes the picture.</summary>
    public void PaintTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        hasTilePainted = true;
        tileStatus[tile.index] = 1;
        NotePaintForSaving();

        if (numTiles.TryGetValue(tile.number, out int left))
        {
            numTiles[tile.number] = --left;
            if (left == 0)
            {
                CompletePainting(tile.number - 1);
            }
        }

        if (notPaintedTiles.Contains(tile) && notPaintedTiles.Remove(tile.index))
        {
            _byNumber?.Painted(tile.index);
        }

        if (_store?.Owns(tile) == true)
        {
            paintedTiles.Add(tile.index);
        }
        if (errorTiles.Remove(tile))
        {
            UpdateErrorMesh();
        }

        if (mainMesh is not null && coverMesh is not null)
        {
            DoPaintTile(mainMesh, tile.index, tile.color);
            DoPaintTile(coverMesh, tile.index, Color.Clear);
        }

        // If this paint finished its number and another was selected, Highlight has already
        // rebuilt the set without this tile, and this call does nothing.
        UnHighlight(tile);
        _zoltGameManager?.IncreaseScore(1);

        if (GetSelectedNumber() == -1)
        {
            // Set before the progress key is deleted: StoreProgress refuses a complete game, so a
            // pending save cannot write the key back.
            isGameComplete = true;
            eventHandler?.SetActive(false);
            Prefs.DeleteKey(progressPrefKey);
            Prefs.SetString(itemStatusPrefKey, kStatusComplete);
            UpdateMywork();
            GameController.Instance?.OnComplete(false);
            StartRoutine(GameOverRoutine());
        }

        bottomButtons?.SetTileCount();
    }

    /// <summary>Records a wrong paint: the tile is marked in the selected colour and stays unpainted.</summary>
    public void PaintErrorTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (!errorTiles.Contains(tile))
        {
            errorTiles.Add(tile);
        }

        // Runs for a tile already listed too, since the rebuild rereads its errorColor.
        UpdateErrorMesh();
        if (vibrationEnabled)
        {
            VibrateOnError();
        }
    }

    /// <summary>Number <paramref name="index"/> + 1 has no unpainted tile left: tick it and select the next open number.</summary>
    public void CompletePainting(int index)
    {
        if (bottomButtons is not null && index >= 0 && index < bottomButtons.numButtons.Count)
        {
            bottomButtons.numButtons[index].CompletePainting(true);
        }

        int next = GetSelectedNumber();
        if (next == -1)
        {
            bottomButtons?.HideSelection();
            return;
        }

        bottomButtons?.SetSelectionPosition(next - 1);
        GameState.selectedNumber = next;
        GameState.selectedColor = colors[next - 1];
        Highlight(next);
        BottomInfo info = GetBottomInfo();
        // With 2 rows of 5, number 11 gives 10 / 10, page 1; an empty layout divides by 1 instead
        // of 0.
        snapScrollRect?.SetPage((next - 1) / Math.Max(1, info.row * info.column));
        selectedColor = colors[next - 1];
        bottomButtons?.SetMagnify();
    }

    public void VibrateOnError()
    {
        if (Time.GameTime - lastVibrateTime > 0.2f)
        {
            Vibration.Vibrate(100);
            lastVibrateTime = Time.GameTime;
        }
    }
}
