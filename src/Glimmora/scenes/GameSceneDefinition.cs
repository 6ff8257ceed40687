using System.Numerics;
using Glimmora.Board;
using Glimmora.Economy;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// The game scene: camera, drawn background, match manager, sound player, interface, board with
/// its pools, and the scene controller that starts the game (with the error panel it shows when a file fails).
/// </summary>
public static class GameSceneDefinition
{
    public const string Name = "GameScene";

    public const int BuildIndex = 1;

    private const int BackgroundOrder = -10;

    /// <summary>Registers the sprites, the board templates and the scene itself.</summary>
    public static void Register(Runtime runtime)
    {
        GameSprites.Register(runtime.Sprites);
        SoundBank.Register(runtime.Audio.Clips);
        BoardTemplates.Register(runtime);
        GameUiBuilder.Register(runtime);
        PopupTemplates.Register(runtime);
        Economy.RewardsShowcase.RegisterTemplates(runtime);
        ProgressTemplates.Register(runtime);
        runtime.Scenes.Register(Create());
    }

    public static SceneDefinition Create() => new(Name, BuildIndex, Build);

    /// <summary>
    /// The booster bar and its overlay, the power-up button, the match clock and the end panels;
    /// the win panel over them, and the revive offer and the score screen over everything.
    /// </summary>
    private static void BuildMatchInterface(Runtime runtime, GameScene scene, GameBoard board, GameUi gameUi, SceneObject winPanel)
    {
        var root = gameUi.SceneObject;
        scene.boosterBar = BoosterBarBuilder.Build(runtime, root, scene);
        PowerupButtonBuilder.Build(runtime, root, scene, scene.boosterBar);
        (scene.ingameBoosterPanel, scene.ingameBoosterText) = BoosterBarBuilder.BuildOverlay(runtime, root);
        var clock = ClockBuilder.Build(runtime, root, board, gameUi);
        var confirm = EndPanelsBuilder.Build(runtime, root, scene, clock);
        winPanel.Transform.SetAsLastSibling();
        EndPanelsBuilder.BuildEnd(runtime, root, gameUi, clock, confirm, winPanel);
    }

    private static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        var sprites = runtime.Sprites;

        var camera = context.CreateObject("Main Camera").AddComponent<Camera>(c => c.OrthographicSize = GameBoard.CameraHalfHeight);

        var backgroundObject = context.CreateObject("Background");
        var background = backgroundObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get(GameSprites.Background(0));
            r.SortingOrder = BackgroundOrder;
        });
        backgroundObject.AddComponent<BackgroundFit>();

        context.CreateObject("PuzzleMatchManager").AddComponent<PuzzleMatchManager>();

        // The lifetime statistics are read before the board counts into them, so the score screen stores totals.
        context.CreateObject("PlayerStatsEditor").AddComponent<Progression.PlayerStatsEditor>();
        SoundPlayer.Create(runtime);
        context.CreateObject("MatchMusic").AddComponent<MatchMusic>();
        var gameUi = GameUiBuilder.Build(runtime, out var winPanel, out var winStars);

        var boardObject = context.CreateObject("GameBoard");
        var center = context.CreateObject("BoardCenter", boardObject);
        center.Transform.LocalPosition = Vector3.Zero;
        var tilePool = BoardPools.CreateTilePool(runtime, boardObject);
        var fxPool = BoardPools.CreateFxPool(runtime, boardObject);
        var cell = new Sprite("cell", GameSprites.PieceSize, GameSprites.PieceSize, GameSprites.BoardPixelsPerUnit).WorldSize;
        var boardMask = boardObject.AddComponent<WorldMask>(m =>
        {
            m.MinSortingOrder = BoardTemplates.BackgroundTileOrder;
            m.MaxSortingOrder = BoardTemplates.IceOrder;
        });
        var board = boardObject.AddComponent<GameBoard>(b =>
        {
            b.tilePool = tilePool;
            b.fxPool = fxPool;
            b.boardCenter = center.Transform;
            b.boardCamera = camera;
            b.boardMask = boardMask;
            b.gameUi = gameUi;
            b.sounds = SoundBank.Clips(runtime.Audio.Clips, SoundBank.BoardSounds);

            // Pieces set the cell size when the board is built; this serves a board that starts empty.
            b.tileW = cell.X;
            b.tileH = cell.Y;
        });
        var popups = ScorePopupLayer.Build(runtime, board, camera, gameUi.SceneObject, under: winPanel);
        CustomElementsBoard.Dress(context, background, board);

        var sceneObject = context.CreateObject("GameScene");
        var banner = sceneObject.AddComponent<SceneErrorBanner>();
        sceneObject.AddComponent<SceneErrorOverlay>(o => o.Banner = banner);
        var winSource = sceneObject.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        var scene = sceneObject.AddComponent<GameScene>(s =>
        {
            s.gameBoard = board;
            board.gameScene = s;
            s.gameUi = gameUi;
            s.canvas = gameUi.GetComponent<Canvas>();
            s.winpanel = winPanel;
            s.winStars = winStars;
            s.winsource = winSource;
            s.winaudio = runtime.Audio.Clips.Get("Win");
            s.fxPool = fxPool;
            s.levelbackground = background;
            s.errorBanner = banner;
            s.complimentLayer = popups;
            for (var i = 0; i < GameSprites.BackgroundCount; i++)
            {
                s.listofbackgrounds.Add(sprites.Get(GameSprites.Background(i)));
            }
        });
        BuildMatchInterface(runtime, scene, board, gameUi, winPanel);
    }
}
