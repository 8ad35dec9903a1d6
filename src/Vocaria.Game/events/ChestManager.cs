/*
 * Turns a stamp type into a chest: the factory builds it with the injected reward manager, then
 * the storage writes it, and only then does an analytics event go out. The two storing overloads
 * differ in who picks the slot and in the event they send.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>Season chests by stamp tier: into the first vacant slot, into a given slot, or made without a slot when all four are taken.</summary>
public class ChestManager : IChestManager
{
    private readonly IOneEventRewardManager rewardManager;

    public ChestManager(IOneEventRewardManager rewardManager)
    {
        this.rewardManager = rewardManager;
    }

    private ChestData Make(EnumStampType enumStampType) =>
        ServiceLocater.Resolve<IOneEventFactoryService>().CreateChestData(rewardManager, enumStampType);

    public ChestData ObtainChestData(EnumStampType enumStampType)
    {
        var chest = Make(enumStampType);
        // With no vacant slot the storage's search throws here, before any event is sent, so check
        // HasVacantSlot first.
        ServiceLocater.Resolve<IChestStorage>().SaveNewChest(chest);
        AnalyticsFacade.FindInstance()?.SendEvent("DevaruvoChestGet", chest.ChestType.ToString());
        return chest;
    }

    /// <summary>
    /// Nothing is stored or reported, so the chest lasts only while the caller holds it.
    /// </summary>
    public ChestData ObtainChestWhenFull(EnumStampType enumStampType) => Make(enumStampType);

    public ChestData ObtainChestData(EnumStampType enumStampType, EnumChestSlot enumChestSlot)
    {
        var chest = Make(enumStampType);
        ServiceLocater.Resolve<IChestStorage>().SaveNewChest(chest, enumChestSlot);
        AnalyticsFacade.FindInstance()?.SendEvent("DevaruvoChestBuy", chest.ChestType.ToString());
        return chest;
    }
}
