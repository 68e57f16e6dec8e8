namespace Skyguard.Apps.Analytics;

// Member names and values are part of the analytics vocabulary: several backends send the
// names as text, so they must not be renamed.

public enum SessionStatue { Started = 0, Completed = 1 }

public enum ErrorSeverity { Undefined = 0, Debug = 1, Info = 2, Warning = 3, Error = 4, Critical = 5 }

public enum AdType { rewarded = 2, interstitial = 4 }

public enum EventADSName { video_ads_available = 0, video_ads_started = 1, video_ads_watch = 2 }

public enum EventADSResult { not_available = 0, success = 1, start = 2, clicked = 3, fail = 4, watched = 5, cancel = 6 }
