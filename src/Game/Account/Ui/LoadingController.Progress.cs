using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Scenes;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Account.Ui;

// The progress: the UI scene, the bar by the loading state, the start of the login and the end of the panel.
public sealed partial class LoadingController
{
    /// <summary>The bar when the start-up files are loaded and the version check has answered: the login starts there.</summary>
    public const float LoginStartBar = 0.9f;

    /// <summary>Where the UI scene's panel container sits under the UI root.</summary>
    public static readonly Vector3 UIPanelPosition = new(-2f, -5f, 0f);

    private const float BarTolerance = 0.0001f;

    /// <summary>
    /// The bar before the login's share: 0.1 while connecting, 0.2 when connected, then 0.2 (while the version
    /// check is unanswered) or 0.3 (from the file loading on) plus 0.6 times the file loader's progress.
    /// </summary>
    public static float BarFor(bool isConnecting, bool isConnected, ELodingState state, float loaderProgress)
    {
        if (!isConnected)
        {
            return isConnecting ? 0.1f : 0f;
        }

        return state switch
        {
            ELodingState.Createconnection => 0.2f,
            ELodingState.CheckVersion => 0.2f + 0.6f * loaderProgress,
            _ => 0.3f + 0.6f * loaderProgress,
        };
    }

    /// <summary>The bar's value.</summary>
    public float Bar => ProgressBar?.Value ?? _bar;

    private float _bar;

    /// <summary>Wires the other panels once the UI scene is present.</summary>
    public void InitUIPanel()
    {
        var ga = GAController.Instance;
        if (!ga.IsShowLogo)
        {
            ga.IsShowLogo = true;
        }

        if (!ga.IsStartLoading)
        {
            ga.IsStartLoading = true;
        }

        var gui = GameApp.GameGui;
        var union = UnionActivityControl.Instance;
        var mainMenu = gui?.FindUI(EUiPanel.MainMenu);
        var guildInfo = gui?.FindUI(EUiPanel.GuildInfo);
        // The main menu marks a running guild war with its guild-war button.
        union.UIActivityBattleIn = mainMenu?.FindInChildrenRecursively("ButtonGuildisDoing");
        union.NearUi = guildInfo?.FindInChildrenRecursively("Infos");
        union.FarUi = guildInfo?.FindInChildrenRecursively("Info");
        union.Uiparent = guildInfo?.Transform;
        NGController.ObjStory = mainMenu?.GetComponent<IMainMenuPanel>()?.StoryObj;
    }

    private IEnumerator UISceneRoutine()
    {
        if (Core.Find("UI Root/UIPanel") is not null)
        {
            InitUIPanel();
            mUILoaded = true;
            yield break;
        }

        mUILoaded = false;
        var load = Core.Scenes.LoadSceneAsync("UIPanel", LoadSceneMode.Additive);
        while (!load.IsDone)
        {
            yield return null;
        }

        yield return null;
        if (Core.Find("UIPanel") is not { } container)
        {
            Core.Log.Error("LoadingController: the scene \"UIPanel\" holds no object \"UIPanel\"");
            yield break;
        }

        container.SetParent(GameObject.Parent, worldPositionStays: false);
        container.Transform.LocalPosition = UIPanelPosition;
        container.Transform.LocalScale = Vector3.One;
        container.Name = "UIPanel";
        InitUIPanel();
        if (LocalSaved.Instance.BangScreen == 1)
        {
            BangScreenPanel.SetBangScreen(true);
        }

        mUILoaded = true;
    }

    private void AdvanceProgress(float elapsed)
    {
        if (GameApp.Client is not { } client || GameApp.GameWorld is not { } world)
        {
            return;
        }

        LocalizeState?.SetKey(world.mLoadingState.ToString());
        if (OpenLog && LabelLog is not null)
        {
            LabelLog.Text = world.mLoginState + " : " + world.mLoginLogs;
        }

        var loader = GameApp.ResLoader?.Progress ?? 1f;
        mLoadResourceTime = loader < 1f ? mLoadResourceTime + elapsed : -1f;
        var isConnected = client.IsConnected();
        if (!isConnected)
        {
            if (client.IsConnecting())
            {
                mConnectedTime += elapsed;
            }

            SetBar(BarFor(client.IsConnecting(), false, world.mLoadingState, loader));
            return;
        }

        mConnectedTime = -1f;
        if (world.mLoadingState == ELodingState.Createconnection)
        {
            GHLog.ReportLogin(EReportLogin.ConnGate, 1, 1);
            world.mLoadingState = ELodingState.CheckVersion;
            SetBar(BarFor(false, true, ELodingState.Createconnection, loader));
            return;
        }

        // The login's share (0.1) stays on the bar once the login reply has come.
        var bar = BarFor(false, true, world.mLoadingState, loader);
        if (!mLoadindFinish && IsAt(bar, LoginStartBar) && mUILoaded)
        {
            StartLogin(world);
        }

        if (IsAt(bar, LoginStartBar) && world.mLoadingState == ELodingState.Finished)
        {
            bar += 0.1f;
        }

        SetBar(bar);
        if (IsAt(bar, 1f) && world.mCurrentTown is { mIsInitOver: true })
        {
            GameObject.SetActive(false);
            GameObject.Destroy();
        }
    }

    private void StartLogin(GameWorld world)
    {
        GameApp.PrintTime("结束检查并下载配置文件");
        mLoadindFinish = true;
        world.mLoadingState = ELodingState.CheckAccount;
        GameApp.InitTemplateConfig();
        GameApp.InitNetConfig();
        var account = GameApp.AccountSystem;
        if (SessionRequests.IsPartnerChannel(CommonSettings.ServerType))
        {
            account?.LoginTarka(_ => { });
            return;
        }

        account?.LoginAccountSelf(result =>
        {
            if (result != 0)
            {
                ObjLoginSelf?.SetActive(true);
            }
        });
    }

    private void SetBar(float value)
    {
        _bar = value;
        if (ProgressBar is not null)
        {
            ProgressBar.Value = value;
        }
    }

    private static bool IsAt(float value, float mark) => Math.Abs(value - mark) < BarTolerance;
}
