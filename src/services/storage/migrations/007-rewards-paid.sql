-- The rewards that the services have paid, by what paid them (a source of the content) and which of its rewards (a
-- level, a campaign, a day of the calendar). The time bounds the rewards that come again after a while.
CREATE TABLE rewards (
    player_id TEXT NOT NULL REFERENCES players,
    source    TEXT NOT NULL,
    subject   TEXT NOT NULL,
    paid_at   BIGINT NOT NULL,
    PRIMARY KEY (player_id, source, subject)
);

-- Until now the game kept these records in the player's own data. They are taken over as they stand at this moment,
-- and from now on only the services write them.

-- The days of the calendar's cycle claimed so far, each as claimed at the time of the last claim.
INSERT OR IGNORE INTO rewards (player_id, source, subject, paid_at)
SELECT data.player_id, 'calendar', CAST(day.value AS INTEGER),
       CAST(round((julianday(json_extract(data.value, '$.lastClaimedDate')) - 2440587.5) * 86400000) AS INTEGER)
FROM user_data AS data, json_each(data.value, '$.claimedDays') AS day
WHERE data.name = 'N_DailyLoginReward' AND json_valid(data.value) AND json_type(data.value) = 'object'
  AND julianday(json_extract(data.value, '$.lastClaimedDate')) IS NOT NULL
  AND day.type = 'integer' AND day.value BETWEEN 1 AND 100;

INSERT OR IGNORE INTO rewards (player_id, source, subject, paid_at)
SELECT data.player_id, 'level', CAST(level.value AS INTEGER), 0
FROM user_data AS data, json_each(data.value) AS level
WHERE data.name = 'LevelClaimedData' AND json_valid(data.value) AND json_type(data.value) = 'array'
  AND level.type = 'integer';

-- A milestone joined the list of those waiting when it was reached and left it when it was paid, so every level up to
-- the highest whose reward was claimed is paid but for those still waiting.
WITH RECURSIVE
    reached (player_id, top) AS (
        SELECT player_id, MIN(CAST(subject AS INTEGER), 10000) FROM (
            SELECT player_id, MAX(CAST(subject AS INTEGER)) AS subject FROM rewards WHERE source = 'level'
            GROUP BY player_id)),
    level (player_id, top, n) AS (
        SELECT player_id, top, 1 FROM reached WHERE top >= 1
        UNION ALL SELECT player_id, top, n + 1 FROM level WHERE n < top)
INSERT OR IGNORE INTO rewards (player_id, source, subject, paid_at)
SELECT level.player_id, 'milestone', level.n, 0 FROM level
WHERE NOT EXISTS (
    SELECT 1 FROM user_data AS pending, json_each(pending.value, '$.ListLevelRewardsClaimed') AS waiting
    WHERE pending.player_id = level.player_id AND pending.name = 'LevelRewardUnclaimedData'
      AND json_valid(pending.value) AND json_type(pending.value) = 'object' AND waiting.value = level.n);

INSERT OR IGNORE INTO rewards (player_id, source, subject, paid_at)
SELECT data.player_id, 'campaign', CAST(campaign.value AS INTEGER), 0
FROM user_data AS data, json_each(data.value) AS campaign
WHERE data.name = 'ClaimedGeneralGifts' AND json_valid(data.value) AND json_type(data.value) = 'array'
  AND campaign.type = 'integer';

INSERT OR IGNORE INTO rewards (player_id, source, subject, paid_at)
SELECT player_id, 'goldChest', 'time',
       CAST(round((julianday(json_extract(value, '$')) - 2440587.5) * 86400000) AS INTEGER)
FROM user_data
WHERE name = 'GoldChestDataTimer' AND json_valid(value) AND json_type(value) = 'text'
  AND julianday(json_extract(value, '$')) IS NOT NULL;

-- The redemptions of a player's code that wait for his reward: those still in his list. Its owner could write the list
-- himself, so an entry counts only for another player who redeemed a code, and whom no other player's list names:
-- each account redeems one code, and of two lists that name him, nothing tells which is true.
WITH named (owner, redeemer) AS (
    SELECT DISTINCT data.player_id, json_extract(entry.value, '$.id')
    FROM user_data AS data, json_each(data.value) AS entry
    WHERE data.name = 'ReferredTo' AND json_valid(data.value) AND json_type(data.value) = 'array'
      AND entry.type = 'text' AND json_valid(entry.value) AND json_type(entry.value) = 'object'
      AND json_type(entry.value, '$.id') = 'text')
INSERT OR IGNORE INTO deeds (player_id, kind, subject)
SELECT named.owner, 'referred', named.redeemer
FROM named
WHERE named.redeemer <> named.owner
  AND EXISTS (SELECT 1 FROM deeds AS redeemed WHERE redeemed.player_id = named.redeemer AND redeemed.kind = 'redeem')
  AND NOT EXISTS (SELECT 1 FROM named AS rival WHERE rival.redeemer = named.redeemer AND rival.owner <> named.owner);

-- Gifts sent so far count as claimed, but for those that still wait unclaimed in their receivers' inboxes.
INSERT OR IGNORE INTO rewards (player_id, source, subject, paid_at)
SELECT gift.subject, 'coinGift', gift.player_id || ' ' || substr(gift.kind, 11), 0
FROM deeds AS gift
WHERE gift.kind LIKE 'coin-gift %' AND NOT EXISTS (
    SELECT 1 FROM user_data AS inbox, json_each(inbox.value) AS entry
    WHERE inbox.player_id = gift.subject AND inbox.name = 'CoinsGiftList' AND json_valid(inbox.value)
      AND json_type(inbox.value) = 'array' AND entry.type = 'object'
      AND json_extract(entry.value, '$.FromPlayfabId') = gift.player_id
      AND coalesce(json_extract(entry.value, '$.isClaimed'), 0) = 0);

INSERT OR IGNORE INTO rewards (player_id, source, subject, paid_at)
SELECT payment.donated_to, 'donation', payment.transaction_id, 0
FROM payments AS payment
WHERE payment.donated_to IS NOT NULL AND NOT EXISTS (
    SELECT 1 FROM user_data AS inbox, json_each(inbox.value) AS entry
    WHERE inbox.player_id = payment.donated_to AND inbox.name IN ('DonationsList', 'PromoDonationsList')
      AND json_valid(inbox.value) AND json_type(inbox.value) = 'array' AND entry.type = 'object'
      AND json_extract(entry.value, '$.FromPlayfabId') = payment.player_id
      AND json_extract(entry.value, '$.packName') = payment.item_id
      AND coalesce(json_extract(entry.value, '$.isClaimed'), 0) = 0);
