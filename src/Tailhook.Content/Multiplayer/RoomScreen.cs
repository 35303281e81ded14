using System.Numerics;
using Tailhook.Content.FA18C;
using Tailhook.Content.Liveries;
using Tailhook.Content.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Multiplayer;

/// <summary>
/// The room screen over the flight: the title line and timer along the top, the team bars, the board with its three
/// team lists in the middle, the event feed on the left, and the row of buttons along the bottom.
/// </summary>
public static class RoomScreen
{
    public const string PlayerRowPath = "UI/RoomPlayerRow";
    public const string FeedLinePath = "UI/RoomFeedLine";
    public static readonly string[] Captions = { "Ready", "Start", "End round", "Board", "Blue team", "Red team", "Options", "Leave", "Vehicle" };
    public const float ButtonWidth = 330f;

    public static void Register()
    {
        Resources.RegisterTemplate(PlayerRowPath, BuildPlayerRow);
        Resources.RegisterTemplate(FeedLinePath, BuildFeedLine);
    }

    static SceneObject BuildPlayerRow()
    {
        Text text = MenuWidgets.Label("Player row", null!, "", 40f, TextAnchor.MiddleLeft);
        QZ_PlayerListEntry row = text.Object.AddComponent<QZ_PlayerListEntry>();
        row.infoTxt = text;
        // At the row's right end, in the same place: the master's button for the player's actions, an observer's
        // button to follow the player's aircraft.
        row.actionBtn = RowButton(text, "Player actions", ActionCaption);
        row.cameraBtn = RowButton(text, "Follow camera", CameraCaption);
        return text.Object;
    }

    public const string ActionCaption = "Actions";
    public const string CameraCaption = "Follow";

    static Button RowButton(Text row, string name, string caption)
    {
        Button button = MenuWidgets.Button(name, row.Transform);
        RectTransform rect = button.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(220f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        button.GetComponentInChildren<Text>(includeInactive: true)!.Content = caption;
        return button;
    }

    static SceneObject BuildFeedLine()
    {
        Text text = MenuWidgets.Label("Feed line", null!, "", 36f, TextAnchor.MiddleLeft);
        text.Object.AddComponent<QZ_ChatEntry>().infoTxt = text;
        return text.Object;
    }

    public static void Build(QZ_RoomController room, int sortOrder)
    {
        RectTransform screen = MenuWidgets.Screen("Room screen", sortOrder);

        room.roomName = Place(MenuWidgets.Label("Title", screen.Transform, "", 44f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(2400f, 70f));
        room.timmerTxt = Place(MenuWidgets.Label("Timer", screen.Transform, "00:00", 64f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(400f, 90f));
        room.winnerTxt = Place(MenuWidgets.Label("Winner", screen.Transform, "", 56f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1200f, 80f));

        // Team points either side of the timer, each bar growing outwards from it.
        room.blueScoreTxt = Place(MenuWidgets.Label("Blue points", screen.Transform, "0", 40f), new Vector2(0.5f, 1f), new Vector2(-320f, -120f), new Vector2(200f, 60f));
        room.blueScoreBar = Bar("Blue bar", screen, new ColorF(0.2f, 0.45f, 1f), -440f, 1f);
        room.redScoreTxt = Place(MenuWidgets.Label("Red points", screen.Transform, "0", 40f), new Vector2(0.5f, 1f), new Vector2(320f, -120f), new Vector2(200f, 60f));
        room.redScoreBar = Bar("Red bar", screen, new ColorF(1f, 0.25f, 0.2f), 440f, 0f);

        RectTransform board = MenuWidgets.Panel("Board", new Vector2(1600f, 900f));
        board.Transform.SetParent(screen.Transform, keepWorldPose: false);
        MenuWidgets.Stack(board, 30f, 8f);
        room.boardRoot = board.Object;
        room.playerListContainer = List("Players", board, "Players");
        room.playerListContainerBlue = List("Blue team", board, "Blue team");
        room.playerListContainerRed = List("Red team", board, "Red team");
        foreach (string name in new[] { "Blue team caption", "Blue team", "Red team caption", "Red team" })
            room.teamRankBoard.Add(board.Transform.Find(name)!.Object);
        room.teamRankBoard.Add(room.blueScoreTxt.Object);
        room.teamRankBoard.Add(room.redScoreTxt.Object);
        room.teamRankBoard.Add(room.blueScoreBar.Object);
        room.teamRankBoard.Add(room.redScoreBar.Object);

        RectTransform feed = RectTransform.Create("Feed", screen.Transform);
        feed.AnchorMin = feed.AnchorMax = feed.Pivot = new Vector2(0f, 0.5f);
        feed.AnchoredPosition = new Vector2(40f, 100f);
        feed.SizeDelta = new Vector2(1100f, 260f);
        MenuWidgets.Stack(feed, 0f, 4f);
        room.chatGroup = feed.Object;
        room.chatEntryContainer = feed.Transform;
        feed.Object.SetActive(false);

        room.playerEntryTemplate = Resources.Load<SceneObject>(PlayerRowPath);
        room.chatEntryTemplate = Resources.Load<SceneObject>(FeedLinePath);

        RectTransform buttons = RectTransform.Create("Buttons", screen.Transform);
        buttons.AnchorMin = new Vector2(0f, 0f);
        buttons.AnchorMax = new Vector2(1f, 0f);
        buttons.Pivot = new Vector2(0.5f, 0f);
        buttons.AnchoredPosition = new Vector2(0f, 30f);
        buttons.SizeDelta = new Vector2(-200f, MenuWidgets.ButtonHeight);
        Button[] row = new Button[Captions.Length];
        for (int i = 0; i < row.Length; i++)
            row[i] = MenuWidgets.CellButton(Captions[i], buttons, i, row.Length);
        room.readyBtn = row[0];
        room.startGameBtn = row[1];
        room.restartBtn = row[2];
        room.menuBtn = row[3];
        room.blueTeamBtn = row[4];
        room.redTeamBtn = row[5];
        room.roomOptionBtn = row[6];
        room.leaveRoomBtn = row[7];
        room.setupVehicleBtn = row[8];
        BuildOptions(room, screen);
        BuildVehicleSetup(room, screen);
    }

    static Transform List(string name, RectTransform board, string caption)
    {
        MenuWidgets.Label(name + " caption", board.Transform, caption, 44f, TextAnchor.MiddleLeft);
        RectTransform list = RectTransform.Create(name, board.Transform);
        list.SizeDelta = new Vector2(0f, 220f);
        MenuWidgets.Stack(list, 0f, 2f);
        return list.Transform;
    }

    static RectTransform Bar(string name, RectTransform screen, ColorF colour, float x, float pivotX)
    {
        RectTransform bar = RectTransform.Create(name, screen.Transform);
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1f);
        bar.Pivot = new Vector2(pivotX, 0.5f);
        bar.AnchoredPosition = new Vector2(x, -120f);
        bar.SizeDelta = new Vector2(10f, 40f);
        bar.Object.AddComponent<Image>().Color = colour;
        return bar;
    }

    static Text Place(Text text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = text.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return text;
    }

    // The master's room options: round time, gun only, labels, where aircraft start, and the room's weather.
    public const string VehicleTitle = "F/A-18C";

    // Rooms fly the F/A-18C: its set-up is its livery, which the other players see it wear.
    static void BuildVehicleSetup(QZ_RoomController room, RectTransform screen)
    {
        RectTransform panel = MenuWidgets.Panel("Vehicle setup", new Vector2(1500f, 420f), opaque: true);
        panel.Transform.SetParent(screen.Transform, keepWorldPose: false);
        MenuWidgets.Stack(panel, 40f, 16f);
        MenuWidgets.Label("Title", panel.Transform, VehicleTitle, 64f);
        LiveryScreen.Add(panel, ContentAircraft.FA18CId, FA18CTemplate.ResourcePath, room.setupVehicleBtn!);
        room.setupVehicleView = panel.Object;
        panel.Object.SetActive(false);
    }

    static void BuildOptions(QZ_RoomController room, RectTransform screen)
    {
        RectTransform panel = MenuWidgets.Panel("Room options", new Vector2(1500f, 1200f), opaque: true);
        panel.Transform.SetParent(screen.Transform, keepWorldPose: false);
        MenuWidgets.Stack(panel, 40f, 16f);
        MenuWidgets.Label("Title", panel.Transform, "Room options", 64f);
        room.roundTimeSlider = MenuWidgets.Slider("Round time (min)", panel.Transform, 1f, 30f, 5f);
        room.roundTimeSlider.WholeNumbers = true;
        room.roundTimeGroup = room.roundTimeSlider.Transform.Parent!.Object;
        room.roomOptionGunOnly = MenuWidgets.Toggle("Gun only", panel.Transform, false);
        room.roomOptionShowLabel = MenuWidgets.Toggle("Show labels", panel.Transform, true);
        room.spawnPointBtn = MenuWidgets.Button("Start: Airport", panel.Transform);
        room.sceneryTimeSlider = MenuWidgets.Slider("Day time (h)", panel.Transform, 0f, 24f, 16f);
        room.foggySlider = MenuWidgets.Slider("Fog", panel.Transform, 0f, 1f, 0.1f);
        room.windDirSlider = MenuWidgets.Slider("Wind from (deg)", panel.Transform, 0f, 360f, 330f);
        room.windDirSlider.WholeNumbers = true;
        room.roomOptionOk = MenuWidgets.Button("OK", panel.Transform);
        room.roomOptionView = panel.Object;
        panel.Object.SetActive(false);
    }
}
