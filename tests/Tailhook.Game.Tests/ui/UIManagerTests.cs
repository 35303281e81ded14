using System;
using System.Numerics;
using QW_Game.UI;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>One kept instance per kind, message boxes found again by kind and id, and a new root when the old one died.</summary>
public sealed class UIManagerTests : IDisposable
{
    readonly DialogRig _rig = new();
    readonly UIManager _ui;

    public UIManagerTests()
    {
        string stamp = Guid.NewGuid().ToString("N");
        _ui = new SceneObject("UIManager").AddComponent<UIManager>();
        _ui.alertBoxPrefab = DialogRig.Template("Test/Alert" + stamp, 1);
        _ui.actionBox2Prefab = DialogRig.Template("Test/Action2" + stamp, 1, 2);
        _ui.settingPrefab = DialogRig.Template("Test/Setting" + stamp);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_second_request_returns_the_same_dialog_brought_to_the_front_and_centred()
    {
        UIModelDialog setting = _ui.ShowSetting();
        UIModelDialog popupLike = _ui.ShowFeedback();
        setting.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(120f, -40f);
        Transform root = _ui.rootCanvas!.Transform;
        Assert.Same(popupLike.Transform, root.GetChild(root.ChildCount - 1));

        UIModelDialog again = _ui.ShowSetting();

        Assert.Same(setting, again);
        Assert.Same(setting.Transform, root.GetChild(root.ChildCount - 1));
        Assert.Equal(Vector2.Zero, again.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Obtaining_a_dialog_never_shows_it()
    {
        UIModelDialog menu = _ui.ShowMainMenu();
        _rig.Run(0.5f);
        _ui.ShowMainMenu();
        _rig.Run(0.5f);

        Assert.False(menu.IsShown);
        Assert.Equal(0f, menu.canvasGroup!.Alpha);
    }

    [Fact]
    public void Message_boxes_are_kept_per_kind_and_id()
    {
        UIModelDialog alertA = _ui.GetDialogBox("A");
        UIModelDialog actionA = _ui.GetAction2Box("A");
        UIModelDialog alertB = _ui.GetDialogBox("B");

        Assert.NotSame(alertA, actionA);
        Assert.NotNull(actionA.button2);
        actionA.BindActionByBtnId(() => { }, 2);
        Assert.NotSame(alertA, alertB);
        Assert.Same(alertA, _ui.GetDialogBox("A"));
        Assert.Same(actionA, _ui.GetAction2Box("A"));
        Transform root = _ui.rootCanvas!.Transform;
        Assert.Same(actionA.Transform, root.GetChild(root.ChildCount - 1));
    }

    [Fact]
    public void A_kept_message_box_comes_back_without_its_earlier_users_actions()
    {
        UIModelDialog box = _ui.GetAction2Box("Disconnected from the server");
        int earlier = 0;
        box.BindActionByBtnId(() => earlier++, 1);
        box.BindActionByBtnId(() => earlier++, 2);
        int closes = box.closeBtn!.OnClick.ListenerCount;

        UIModelDialog again = _ui.GetAction2Box("Disconnected from the server");
        again.BindActionByBtnId(() => { }, 2);
        again.button1!.OnClick.Invoke();
        again.button2!.OnClick.Invoke();

        Assert.Equal(0, earlier);
        Assert.Equal(closes, again.closeBtn!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_destroyed_message_box_is_made_anew_for_its_id()
    {
        UIModelDialog first = _ui.GetDialogBox("OnJoinRoomFailed");
        Objects.DestroyNow(first.Object);

        UIModelDialog second = _ui.GetDialogBox("OnJoinRoomFailed");

        Assert.NotSame(first, second);
        Assert.Equal("OnJoinRoomFailed", second.id);
    }

    [Fact]
    public void After_the_root_dies_a_request_makes_a_new_root_and_a_new_dialog()
    {
        UIModelPopup popup = _ui.ShowPopup();
        Canvas oldRoot = _ui.rootCanvas!;
        Objects.DestroyNow(oldRoot.Object);

        UIModelPopup fresh = _ui.ShowPopup();

        Assert.NotSame(popup, fresh);
        Assert.NotSame(oldRoot, _ui.rootCanvas);
        Assert.Same(_ui.rootCanvas!.Transform, fresh.Transform.Parent);
    }
}
