using System;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A window with its own show and close buttons and three action buttons whose action the opener sets.</summary>
public sealed class UIModelWindow : UIModelBase
{
    public Button? showBtn;
    public Button? closeBtn;
    public Button? actionBtn1;
    public Button? actionBtn2;
    public Button? actionBtn3;

    protected override void OnCreate()
    {
        InitializeView();
        showBtn?.OnClick.AddPersistentListener(Show);
        closeBtn?.OnClick.AddPersistentListener(Close);
    }

    public void OnActionBtn1Taped(Action action) => Replace(actionBtn1, action);

    public void OnActionBtn2Taped(Action action) => Replace(actionBtn2, action);

    public void OnActionBtn3Taped(Action action) => Replace(actionBtn3, action);

    /// <summary>Each call replaces what run time bound before; the template's own actions stay.</summary>
    static void Replace(Button? button, Action action)
    {
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
