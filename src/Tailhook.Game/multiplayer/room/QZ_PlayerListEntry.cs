using System.Numerics;
using Tailhook.Engine.Net;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// One player's row on the room board: nickname, status, points taken and lost this round, ping. Its points follow
/// the scored attack events and are reset from the player's own properties at each of their changes.
/// </summary>
public sealed class QZ_PlayerListEntry : Component
{
    public Text? infoTxt;
    /// <summary>Shown to the master on other players' rows: switch team, remove.</summary>
    public Button? actionBtn;
    /// <summary>Shown to an observer during a round on the rows of players flying: the main camera follows their aircraft.</summary>
    public Button? cameraBtn;
    [System.NonSerialized] public RoomPlayer? player;
    [System.NonSerialized] public QZ_Vell_Settings? settings;

    /// <summary>x: points taken, y: points lost in this round, as this client counted them.</summary>
    public Vector2 Score;

    public int ActorNumber => player?.ActorNumber ?? 0;

    public Team TeamId => player == null ? Team.None : (Team)player.CustomProperties.GetInt(RoomKeys.TeamId, (int)Team.None);

    public PlayerStatus Status =>
        player == null ? PlayerStatus.Observer : (PlayerStatus)player.CustomProperties.GetInt(RoomKeys.PlayerStatus, 0);

    public bool isReady => Status == PlayerStatus.ReadyToPlay;

    protected override void OnCreate()
    {
        actionBtn?.OnClick.AddListener(OnActionBtn);
        cameraBtn?.OnClick.AddListener(OnClickCamera);
    }

    void OnClickCamera()
    {
        if (player != null)
            VellShapesSynchronizer.FollowAircraftOf(player.ActorNumber, Camera.Main);
    }

    void OnActionBtn()
    {
        if (player != null)
            QZ_RoomController.Instance?.OnClickPlayerAction(player);
    }

    public void InitializePlayerEntry(RoomPlayer roomPlayer)
    {
        player = roomPlayer;
        UpdateInformation();
    }

    /// <summary>Reads the row again from its player's properties.</summary>
    public void UpdateInformation()
    {
        if (player == null)
            return;
        Score = new Vector2(player.CustomProperties.GetFloat(RoomKeys.PointTaked), player.CustomProperties.GetFloat(RoomKeys.PointLost));
        UpdateScoreTxt();
    }

    public void UpdateScoreTxt()
    {
        if (infoTxt == null || player == null)
            return;
        if (settings != null && player.IsLocal)
            infoTxt.Color = settings.selfColor;
        QZ_RoomController? room = QZ_RoomController.Instance;
        bool master = room?.IsMaster == true;
        actionBtn?.Object.SetActive(!player.IsLocal && master);
        cameraBtn?.Object.SetActive(!player.IsLocal && !master && room != null && room.CurrentState == QZ_RoomController.InRoundState
                                    && room.LocalStatus == PlayerStatus.Observer && Status == PlayerStatus.ReadyToPlay);
        infoTxt.Content = RowText(player.NickName, player.IsMasterClient, Status, Score,
            player.CustomProperties.GetInt(RoomKeys.Ping));
    }

    public static string RowText(string nickname, bool master, PlayerStatus status, Vector2 score, int pingMs) =>
        (master ? "* " : "  ") + nickname + "   " + StatusText(status) + "   " + score.X.ToString("000") + " / "
        + score.Y.ToString("000") + "   " + pingMs + " ms";

    public static string StatusText(PlayerStatus status) => status switch
    {
        PlayerStatus.ReadyToPlay => "Ready",
        PlayerStatus.Crashed => "Crashed",
        _ => "Observer",
    };
}
