using System.Runtime.CompilerServices;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

/// <summary>
/// Connects the problem reports and the storage (<see cref="ClientLog"/>, <see cref="StorageManagerFacade"/>)
/// to the subsystems built on them. It runs as the game's assembly loads, so every path into the game
/// finds the hooks in place, and again at every reset, which is what puts them back as a fresh start finds them.
/// </summary>
public static class CoreWiring
{
#pragma warning disable CA2255 // the game's own assembly connecting its lower subsystems to the higher ones
    [ModuleInitializer]
#pragma warning restore CA2255
    [FillsHooks]
    internal static void Connect()
    {
        ClientLog.UserId = () => UserInfoDao.GetInst().userId;
        ClientLog.ResetResTable = DebugMenu.ResetResTable;
        ClientLog.ShowErrorConfirm = ErrorConfirms.ShowErrorConfirm;
        ClientLog.ShowErrorConfirmForReset = (errorTitle, error) => ErrorConfirms.ShowErrorConfirmForReset(errorTitle, error);
        ClientLog.DialogsReady = () => ConfirmManager.HasInstance() && TemplateFactoryFacade.HasInstance();
        StorageManagerFacade.AttachStudyClock = go => go.AddComponent<StudyTimeCounter>();
    }
}
