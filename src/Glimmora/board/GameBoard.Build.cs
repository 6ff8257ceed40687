using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>Loading a level and building the board from it.</summary>
public partial class GameBoard
{
    public const float CameraHalfHeight = 10f;

    private const int ElementUnderPieceOrder = -1;

    // The mask only cuts at the top edge; sideways and below it reaches far past any screen.
    private const float MaskReach = 1000f;
    private const float MaskTopMargin = 0.1f;
    private const int ElementOverPieceOrder = 1;

    /// <summary>Its vertical position centres the board vertically; its horizontal one is not used.</summary>
    public Transform boardCenter = null!;

    /// <summary>The camera the board sizes; the main camera when none is set.</summary>
    public Camera? boardCamera;

    /// <summary>Hides the board's pieces above its top row (refills start there); optional.</summary>
    public WorldMask? boardMask;

    /// <summary>Moves or seconds left.</summary>
    public int currentLimit;

    public bool currentlyAwarding;

    public int consecutiveCascades;

    public bool explodedChocolate;

    /// <summary>Why the last load failed, naming the file; null after a successful load.</summary>
    public string? loadError;

    /// <summary>Initialises every pool under the tile and effect pools.</summary>
    public void InitializeObjectPools()
    {
        foreach (var pool in AllPools())
        {
            pool.Initialize();
        }
    }

    /// <summary>Loads the configuration, then builds the level; false (with <see cref="loadError"/>) when a file fails.</summary>
    public bool LoadLevel()
    {
        try
        {
            gameConfig = DataFiles.LoadConfiguration(Runtime.TextResources);
        }
        catch (DataFileException exception)
        {
            return Fail(exception.Message);
        }

        return ResetLevelData();
    }

    /// <summary>
    /// Loads the level of the current game and rebuilds the whole board from it. The column
    /// sequences are left where they are, so a restart continues every column where it stopped.
    /// </summary>
    public bool ResetLevelData()
    {
        Runtime.Log.Info("Start Randomness");
        if (PuzzleMatchManager.instance is not { } manager)
        {
            return Fail("No PuzzleMatchManager holds the level number of this game");
        }

        Level loaded;
        try
        {
            loaded = DataFiles.LoadLevel(Runtime.TextResources, manager.lastSelectedLevel, out var validation);
            foreach (var warning in validation.Describe())
            {
                Runtime.Log.Warning("[GameBoard] " + warning);
            }
        }
        catch (DataFileException exception)
        {
            return Fail(exception.Message);
        }

        level = loaded;
        loadError = null;
        StopSuggestion();
        ClearSuggestedMatch();
        tiles = [];
        honeys = [];
        ices = [];
        syrups1 = [];
        syrups2 = [];
        currentlyAwarding = false;
        consecutiveCascades = 0;
        explodedChocolate = false;
        currentLimit = level.limit;
        selectedTile = null;
        drag = false;
        currentlySwapping = false;
        inputLocked = false;
        gameState.Reset();
        if (gameUi is { } ui)
        {
            ui.SetLimitType(level.limitType);
            ui.SetGoals(level.goals);
            ui.InitializeProgressBar(level.score1, level.score2, level.score3);
        }

        UpdateLimitText();
        UpdateScore(0);
        if (ClockKeepsTime)
        {
            Glimmora.Match.timereffect.instance!.UseLevelTime(level.limit);
        }

        foreach (var pool in AllPools())
        {
            pool.Reset();
        }

        tilePositions.Clear();
        possibleSwaps.Clear();
        CreatePieces();
        PlaceCells();
        FitMaskToBoard();
        CreateElements();

        if ((boardCamera ?? Runtime.MainCamera) is { } camera)
        {
            camera.OrthographicSize = CameraHalfHeight;
        }

        possibleSwaps = DetectPossibleSwaps();
        return true;
    }

    /// <summary>Centre of cell (col, row): the board is centred on x = 0 and on the centre's y.</summary>
    public Vector3 CellPosition(int col, int row) => new(
        (tileW * col) - (tileW * (level.width - 1) / 2f),
        boardCenter.Position.Y + (tileH * (level.height - 1) / 2f) - (tileH * row),
        0f);

    /// <summary>Cells whose row and column have the same parity take the dark background tile.</summary>
    public static bool IsDarkCell(int col, int row) => row % 2 == col % 2;

    private void CreatePieces()
    {
        // Row by row from the top, left to right: the order of the starting colour draws.
        for (var row = 0; row < level.height; row++)
        {
            for (var col = 0; col < level.width; col++)
            {
                var piece = CreateTileFromLevel(level.tiles[col + (row * level.width)], col, row);
                if (piece?.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    var size = sprite.WorldSize;
                    tileW = size.X;
                    tileH = size.Y;
                }

                tiles.Add(piece);
            }
        }
    }

    private void PlaceCells()
    {
        for (var row = 0; row < level.height; row++)
        {
            for (var col = 0; col < level.width; col++)
            {
                var index = col + (row * level.width);
                var position = CellPosition(col, row);
                if (tiles[index] is { } piece)
                {
                    piece.Transform.Position = position;
                }

                tilePositions.Add(position);
                if (level.tiles[index] is not HoleTile)
                {
                    var background = IsDarkCell(col, row) ? tilePool.darkBgTilePool : tilePool.lightBgTilePool;
                    background.GetObject().Transform.Position = position;
                }
            }
        }
    }

    /// <summary>Candies refilled from above stay hidden until they drop in past the top row.</summary>
    private void FitMaskToBoard()
    {
        if (boardMask is null || tilePositions.Count == 0)
        {
            return;
        }

        var top = tilePositions[0].Y + (tileH * (0.5f + MaskTopMargin));
        boardMask.WorldRect = new Rect(-MaskReach, top - (2 * MaskReach), 2 * MaskReach, 2 * MaskReach);
    }

    private void CreateElements()
    {
        for (var index = 0; index < level.width * level.height; index++)
        {
            var element = level.tiles[index].elementType;
            honeys.Add(element == ElementType.Honey ? PlaceOverlay(tilePool.honeyPool, index, ElementUnderPieceOrder) : null);
            ices.Add(element == ElementType.Ice ? PlaceOverlay(tilePool.icePool, index, ElementOverPieceOrder) : null);
            syrups1.Add(element == ElementType.Syrup1 ? PlaceOverlay(tilePool.syrup1Pool, index, ElementUnderPieceOrder) : null);
            syrups2.Add(element == ElementType.Syrup2 ? PlaceOverlay(tilePool.syrup2Pool, index, ElementUnderPieceOrder) : null);
        }
    }

    private SceneObject PlaceOverlay(ObjectPool pool, int index, int sortingOrder)
    {
        var overlay = pool.GetObject();
        overlay.Transform.Position = tilePositions[index];
        if (overlay.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = sortingOrder;
        }

        return overlay;
    }

    private IEnumerable<ObjectPool> AllPools() =>
        tilePool.GetComponentsInChildren<ObjectPool>(includeInactive: true)
            .Concat(fxPool.GetComponentsInChildren<ObjectPool>(includeInactive: true));

    private bool Fail(string message)
    {
        loadError = message;
        Runtime.Log.Error("[GameBoard] " + message);
        return false;
    }
}
