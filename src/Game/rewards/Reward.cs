namespace Game.Fallwick.Rewards;

/// <summary>
/// Something the player gets for watching a rewarded ad. Within a cycle of offers it is offered until it is taken or
/// skipped (<see cref="IsWatched"/>).
/// </summary>
public abstract class Reward
{
    public string Id { get; set; } = "";

    /// <summary>The model id.</summary>
    public string ItemId { get; set; } = "";

    /// <summary>Skipped or taken in the current cycle.</summary>
    public bool IsWatched { get; set; }

    /// <summary>Given to the player.</summary>
    public bool IsTaken { get; set; }

    public abstract RewardType Type { get; }

    /// <summary>The resource path of the preview object to show; none for a reward without one.</summary>
    public abstract string? PreviewModel { get; }

    /// <summary>Raised on the main thread after <see cref="Take"/> or <see cref="Watched"/> changed the reward, so its holder saves it.</summary>
    public event Action<Reward>? Changed;

    /// <summary>Gives the reward, then marks it watched.</summary>
    public void Take()
    {
        GiveReward();
        IsWatched = true;
        Changed?.Invoke(this);
    }

    /// <summary>Marks the reward skipped in this cycle.</summary>
    public void Watched()
    {
        IsWatched = true;
        Changed?.Invoke(this);
    }

    public virtual void GiveReward() => IsTaken = true;

    public RewardSaveData ToSave() => new() { Id = Id, IsTaken = IsTaken, IsWatched = IsWatched };

    public void Apply(RewardSaveData save)
    {
        Id = save.Id;
        IsTaken = save.IsTaken;
        IsWatched = save.IsWatched;
    }
}
