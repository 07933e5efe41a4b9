using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Quorvan.Server.Configuration;

/// <summary>
/// Every text key the client asks for, with the placeholders it fills in. Some keys are fixed; the rest the
/// screens build from records (a plane's service name, an ability's name, a card's keys, a goal's text), so they
/// follow the catalogue that is shipped.
/// </summary>
internal static class ClientTextKeys
{
    /// <summary>The fixed keys and the placeholders the screens replace in each.</summary>
    public static readonly IReadOnlyList<(string Key, string[] Placeholders)> Fixed =
    [
        // Start screen.
        ("start_connecting", []), ("start_loading", []), ("start_update_required", []), ("start_version", []),
        ("start_data_version", []), ("start_title", []), ("start_loading_data", []), ("start_logging_in", []),
        ("start_update_button", []), ("start_failed_title", []), ("start_failed_unreachable", []),
        ("start_failed_refused", []), ("start_failed_data", []), ("start_failed_servers", []),
        // Intro comic and training.
        ("tutorial_start", []), ("tutorial_hellofromnpc", []), ("tutorial_2", []), ("tutorial_complete", []),
        ("bombtutorial_intro", []), ("bombtutorial_complete", []), ("bombtutorial_dead", []),
        ("bombtutorial_status", ["%1"]), ("bomb_me", []),
        // The comic's pages and the bombing training's panel.
        ("comic_chapter_1", []), ("comic_chapter_2", []), ("comic_chapter_3", []), ("comic_chapter_4", []),
        ("comic_start", []), ("bombtutorial_title", []), ("bombtutorial_takeoff", []),
        // The tutorial pop-up's buttons.
        ("tutorial_skip", []), ("tutorial_training", []), ("tutorial_play", []), ("tutorial_box", []),
        ("tutorial_goals", []), ("tutorial_squad_play", []), ("tutorial_game_mode", []),
        // Hangar tutorial pop-ups.
        ("hangartutorial_box", []), ("hangartutorial_boxopen", []), ("hangartutorial_flightintro", []),
        ("hangartutorial_squad", []), ("hangartutorial_backfromsquad", []), ("hangartutorial_goals", []),
        ("hangartutorial_dmmode", []), ("hangartutorial_repair", []), ("hangartutorial_upgrade", []),
        ("hangartutorial_planeunlocked", []), ("hangartutorial_socialopened", []),
        // Battle.
        ("stalling", []), ("going_down", []), ("killed", []), ("suicided", []), ("destroyed", []), ("building", []),
        ("tm_battle_advice_planes", []), ("tm_battle_advice_bomb", []), ("dm_battle_advice_1", []),
        ("new_tutor_advice_1", []), ("new_tutor_advice_2", []), ("new_tutor_advice_3", []), ("new_tutor_advice_4", []),
        // Lobby, results and rewards.
        ("searching_for_players", []), ("searching", []), ("team_deathmatch", []), ("deathmatch", []),
        ("get_ready", []), ("loading_battle", []),
        ("win", []), ("lose", []), ("tie", []), ("unknown", []),
        ("planes_destroyed", []), ("builds_destroyed", []), ("time_is_up", []),
        ("claim", []), ("leave", []), ("fighttutorial_results", []), ("fighttutorial_rewards", []),
        // Maps.
        ("desert_level_name", []), ("ice_level_name", []), ("cave_level_name", []),
        // Item cards and currencies.
        ("hc_name", []), ("sc_name", []), ("rating", []), ("experience", []),
        ("small_box_tokens", []), ("large_box_tokens", []), ("multiclass", []),
        ("fighter", []), ("attacker", []), ("bomber", []), ("special", []),
        ("common", []), ("uncommon", []), ("rare", []), ("legendary", []),
        ("cards", ["{0}", "{1}"]), ("cards_to_unlock", ["{0}", "{1}"]), ("cards_maxed", ["{0}"]),
        // Hangar.
        ("empty_small_box", ["{1}", "{2}"]), ("empty_large_box", ["{1}", "{2}"]), ("take", []),
        ("setting_on", []), ("setting_off", []), ("start_spinning", []),
        ("cards_bad_rarity", []), ("rare_fuse", []),
        ("evolve_to_level", []), ("tap_to_confirm", []), ("plus_card_slots_label", ["{0}"]), ("plane_level", []),
        ("button_go_ready", []), ("button_go_go", []), ("waiting_for", ["{0}"]),
        ("messagebox_wrongplanecount", ["%1"]), ("messagebox_wrongplanecount1", ["%1"]),
        ("planes_myplanes", []),
        // Squad, repair and plane collection.
        ("squad_title", []), ("squad_row", []), ("squad_empty_place", []), ("squad_repairing", []), ("repair_free", []),
        ("repair_popup_title", []), ("repair_popup_text", []), ("collection_title", []),
        // Social.
        ("friend_request", ["{0}"]), ("friend_is_online", ["{0}"]), ("player_joined_fireteam", ["{0}"]),
        ("player_left_fireteam", ["{0}"]), ("leader_changed", ["{0}"]), ("player_is_ready", ["{0}"]),
        ("friend_added", ["{0}"]), ("rating_updated", ["{0}"]), ("fireteam_invite", ["{0}"]),
        ("accept_friend_request", []), ("reject_friend_request", []),
        ("status_invite_to_ft", []), ("status_fighting", []), ("status_offline", []),
        ("just_now", []), ("less_minute", []), ("n_minutes", ["{0}"]), ("n_hours", ["{0}"]), ("long_ago", []),
        // Hangar home view and header.
        ("hangar_goals", []), ("hangar_planes", []), ("hangar_training", []), ("hangar_friends", []), ("hangar_upgrade", []),
        ("hangar_fly", []), ("hangar_ok", []), ("hangar_cancel", []), ("hangar_close", []), ("hangar_change_name", []),
        ("hangar_ratings", []), ("hangar_mail", []), ("hangar_new_level", []), ("hangar_claim", []),
        ("Minimum 4 symbols", []), ("Change name first", []), ("Change name error", []),
        // Daily goals, mode choice, settings and the social panels' own words.
        ("panel_back_button", []), ("info_ok", []), ("goals_title", []), ("goals_new", []), ("goals_claimed", []),
        ("goals_reached", []), ("modes_title", []), ("modes_collect", []), ("modes_income", []), ("settings_title", []), ("settings_music", []),
        ("settings_effects", []), ("settings_language", []), ("settings_credits", []), ("settings_feedback", []),
        ("settings_credits_text", []), ("rateus_title", []), ("rateus_text", []), ("rateus_submit", []), ("spin_title", []),
        ("friends_title", []), ("friends_input", []), ("friends_add", []), ("friends_empty", []), ("friends_id_error", []),
        ("friends_request_sent", []), ("mail_title", []), ("mail_empty", []), ("chat_title", []),
        ("fireteam_invite_title", []), ("fireteam_add", []), ("fireteam_leave", []),
        // Bank.
        ("bank_tab_hc", []), ("bank_tab_sc", []), ("bank_tab_boxes", []),
        // Box opening and unlocked planes.
        ("box_panel_title", []), ("box_tap_to_open", []), ("box_reroll", []), ("unlock_plane_title", []),
        ("unlock_plane_claim", []),
        // Upgrade, fusion and evolution screens.
        ("cards_back", []), ("upgrades_title", []), ("upgrades_stats", []), ("upgrades_ability", []), ("upgrades_cards", []),
        ("upgrades_no_cards", []), ("upgrades_fuse", []), ("upgrades_cancel", []), ("upgrades_install", []),
        ("upgrades_remove", []), ("upgrades_ok", []), ("stats_health", []), ("stats_speed", []), ("stats_accuracy", []),
        ("stats_damage", []), ("fuse_title", []), ("fuse_cards", []), ("fuse_hint", []), ("fuse_button", []),
        ("fuse_result_uncommon", []), ("fuse_result_rare", []), ("evolve_title", []),
    ];

    /// <summary>The abilities whose launchers the client has; only these planes can be assembled in battle.</summary>
    public static readonly IReadOnlySet<AbilityType> AssemblableAbilities = new HashSet<AbilityType>
    {
        AbilityType.Ram, AbilityType.Rocket, AbilityType.Cloud, AbilityType.Bombs, AbilityType.BarrelRoll,
        AbilityType.Laser, AbilityType.KeroseneBlow, AbilityType.AeroGrenades, AbilityType.FireBuff,
        AbilityType.GuidedMissiles, AbilityType.StunCloud, AbilityType.AeroMines, AbilityType.Flamethrower,
    };

    /// <summary>
    /// Every key the client may ask for with this catalogue, each with the placeholders it needs, and for each the
    /// record that makes the client build it.
    /// </summary>
    public static IEnumerable<(string Key, string[] Placeholders, string Source)> Required(DataStorage storage)
    {
        foreach (var (key, marks) in Fixed)
            yield return (key, marks, "the client's screens");

        foreach (var ability in AssemblableAbilities.Order())
        {
            foreach (var suffix in new[] { "_ability", "_ability_name", "_ability_header" })
                yield return (ability + suffix, [], $"ability {ability}");
        }

        foreach (var parameter in Enum.GetValues<UpgradeParameter>().Where(p => p != UpgradeParameter.None))
            yield return ("upg_type_" + parameter.ToString().ToLowerInvariant(), [], $"card parameter {parameter}");

        foreach (var rarity in Enum.GetValues<Rarity>())
        {
            yield return ($"planes_{rarity}planes", [], $"plane collection group {rarity}");
            yield return ($"planes_{rarity}planesinfo", [], $"plane collection group {rarity}");
        }

        foreach (var plane in storage.Planes.Where(p => p.PlaneLevel == 1))
        {
            yield return (plane.ServiceName + "_name", [], $"plane {plane.Id}");
            yield return (plane.ServiceName + "_desc", [], $"plane {plane.Id}");
        }

        foreach (var card in storage.UpgradeCards)
        {
            yield return (card.NameKey, [], $"upgrade card {card.Id}");
            yield return (card.DescriptionKey, [], $"upgrade card {card.Id}");
        }

        foreach (var goal in storage.DailyGoals)
            yield return (goal.TextKey ?? string.Empty, ["%N%"], $"daily goal {goal.Id}");

        foreach (var item in storage.ShopItems)
            yield return (item.Name, [], $"shop item {item.Id}");
    }
}
