namespace Brakmoor;

/// <summary>The keys of the remote configuration and the fields inside their JSON texts.</summary>
public static class RemoteConfigConst
{
    public static readonly string IAP_PRODUCT_CONFIG_KEY = "IAP_product";
    public static readonly string IAP_PRODUCT_IDENTIFIER_KEY = "identifier";
    public static readonly string IAP_PRODUCT_PRODUCT_ID_KEY = "product_id";
    public static readonly string IAP_PRODUCT_PRODUCT_TYPE_KEY = "product_type";
    public static readonly string IAP_PRODUCT_PACK_KEY = "pack";
    public static readonly string GEM_PACK_VALUE = "gem_pack";
    public static readonly string GEM_PACK_NAME_KEY = "gem_pack_name";
    public static readonly string GEM_REWARD_KEY = "gem_reward";
    public static readonly string GEM_REWARD_BONUS_KEY = "gem_reward_bonus";
    public static readonly string REMOVE_ADS_IDENTIFIER = "remove_ads";

    public static readonly string ADMOB_CONFIG_KEY = "config_admob_revenue";
    public static readonly string ADMOB_IGNORE_TRACKING_KEY = "IgnoreRevenueTracking";

    public static readonly string FPS_LOG_CONFIG_KEY = "config_fps_log";
    public static readonly string FPS_LOG_ENABLE = "enable";
    public static readonly string FPS_LOG_APPLIED_VERSION = "appliedVersion";
    public static readonly string FPS_LOG_ENDPOINT_URL = "endpointURL";

    // Kept for the server's side of the configuration; the game reads none of these.
    public static readonly string ADS_CONFIG_KEY = "config_ads";
    public static readonly string INSTANT_UPGRADE_TOOLS = "rw_instant_upgrade_tools";
    public static readonly string GEM_PACK_1_IDENTIFIER = "gem_pack_1";
    public static readonly string GEM_PACK_2_IDENTIFIER = "gem_pack_2";
    public static readonly string GEM_PACK_3_IDENTIFIER = "gem_pack_3";
    public static readonly string GEM_PACK_4_IDENTIFIER = "gem_pack_4";
    public static readonly string GEM_PACK_5_IDENTIFIER = "gem_pack_5";
    public static readonly string GEM_PACK_6_IDENTIFIER = "gem_pack_6";
    public static readonly string MAX_DEBUG_CONFIG_KEY = "config_debug_max";
    public static readonly string MAX_DEBUG_VERSION_KEY = "DebugVersion";
}
