/*
 * Defines the values GameAnalyticsClient's event methods accept and pass to the outbox; in all
 * four enums an unset variable reads as Undefined.
 */
namespace Skyguard.Platform.Sdk.Analytics.GameAnalytics;

public enum GAProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

public enum GAErrorSeverity { Undefined = 0, Debug = 1, Info = 2, Warning = 3, Error = 4, Critical = 5 }

public enum GAAdAction { Undefined = 0, Clicked = 1, Show = 2, FailedShow = 3, RewardReceived = 4, Request = 5, Loaded = 6 }

public enum GAAdType { Undefined = 0, Video = 1, RewardedVideo = 2, Playable = 3, Interstitial = 4, OfferWall = 5, Banner = 6 }
