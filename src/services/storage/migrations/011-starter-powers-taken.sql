-- The game asks for a new account's three starter powers at the login that makes the account, and never again. The
-- services record the gift as given since they check it, but not for the accounts from before. An account that holds a
-- power, took its welcome bundle, which the game asks for with the powers, or has logged in again since it was made
-- has passed that point, and is recorded as having had them. An account that has not keeps them owed.
INSERT OR IGNORE INTO deeds (player_id, kind, subject)
SELECT player.id, 'starter-powers', ''
FROM players AS player
WHERE player.last_login_at > player.created_at
   OR EXISTS (
       SELECT 1 FROM inventory WHERE inventory.player_id = player.id AND inventory.item_id GLOB 'Magic[0-9][0-9]*')
   OR EXISTS (
       SELECT 1 FROM deeds AS deed
       WHERE deed.player_id = player.id AND deed.kind = 'one-time-item' AND deed.subject = 'DefaultBundle');
