/*
 * Builds the options that open a discount or promotion window with made-up offer data. OptionsFor
 * picks the case by exact window type and passes the item, look and placement to the shared
 * Options helper. That helper makes sure the preview template is registered, then has
 * RewardWindowCreator build the options around a SampleReward. Each case finally adds its own
 * Discount or Promo.
 */
using Corvane.Ui;
using Fallwick.Engine.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Rewards;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// Sample offers for the offer windows opened alone: the discount offers the robot for a label of 3, the promotion the
/// astronaut; taking or declining is logged.
/// </summary>
internal static class RewardSamples
{
    public const int DiscountCost = 3;

    /// <summary>The options of an offer window, or none for any other window.</summary>
    public static IWindowOptions? OptionsFor(Type windowType, GameEngine engine)
    {
        if (windowType == typeof(DiscountWindow))
        {
            var options = Options<DiscountWindowOptions>(engine, "robot", "Robot", DiscountWindow.Placement);
            // Takes the reward back from the options, so it must follow the Options call.
            options.Discount = new Discount { Level = 4, Cost = DiscountCost, Reward = options.Reward };
            return options;
        }
        if (windowType == typeof(PromoWindow))
        {
            var options = Options<PromoWindowOptions>(engine, "astronaut", "Astronaut", PromoWindow.Placement);
            options.Promo = new Promo { Level = 6, Reward = options.Reward };
            return options;
        }
        return null;
    }

    private static T Options<T>(GameEngine engine, string itemId, string look, string placement)
        where T : RewardWindowOptions, new()
    {
        var resources = GalleryResources.Open(engine);
        // The look must be one FindLook knows, such as "robot".
        var preview = CharacterTemplates.PreviewPath(CharacterTemplates.FindLook(look)!);
        // This one template stands for the whole set: if present, nothing is registered again.
        // Missing settings fall back to defaults.
        if (!engine.Templates.Has(preview))
            CharacterTemplates.RegisterAll(engine.Templates,
                resources.LoadSettings<PlayerInteractionSettings>("Settings/" + nameof(PlayerInteractionSettings)) ?? new PlayerInteractionSettings());
        // For "robot" the id becomes "reward_robot".
        var reward = new SampleReward(preview) { Id = "reward_" + itemId, ItemId = itemId };
        reward.Changed += changed => engine.Log.Info($"Gallery: the offer of {changed.ItemId} was {(changed.IsTaken ? "taken" : "declined")}.");
        return new RewardWindowCreator().CreateOptions<T>(reward, placement);
    }

    private sealed class SampleReward(string preview) : Reward
    {
        public override RewardType Type => RewardType.Model;

        public override string? PreviewModel => preview;
    }
}
