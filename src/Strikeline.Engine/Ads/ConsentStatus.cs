namespace Strikeline.Engine.Ads;

public enum ConsentStatus
{
    /// <summary>The information has not been updated in this run.</summary>
    Unknown,
    /// <summary>No choice is on record: the form must be shown.</summary>
    Required,
    /// <summary>The consent step does not need to ask (the choice is made elsewhere).</summary>
    NotRequired,
    /// <summary>The player made a choice, accept or decline.</summary>
    Obtained,
}
