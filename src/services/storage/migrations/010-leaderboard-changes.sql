-- Counts the changes to what a leaderboard shows: any statistic, and a player's name, avatar and country. While the
-- count stays, a board read before is still the board, and can be served again without reading its players.
CREATE TABLE leaderboard_changes (
    id    INTEGER PRIMARY KEY CHECK (id = 1),
    count INTEGER NOT NULL
);
INSERT INTO leaderboard_changes (id, count) VALUES (1, 0);

CREATE TRIGGER statistic_added AFTER INSERT ON statistics
BEGIN
    UPDATE leaderboard_changes SET count = count + 1;
END;

CREATE TRIGGER statistic_changed AFTER UPDATE ON statistics
BEGIN
    UPDATE leaderboard_changes SET count = count + 1;
END;

CREATE TRIGGER statistic_removed AFTER DELETE ON statistics
BEGIN
    UPDATE leaderboard_changes SET count = count + 1;
END;

CREATE TRIGGER profile_changed AFTER UPDATE OF display_name, avatar, country ON players
BEGIN
    UPDATE leaderboard_changes SET count = count + 1;
END;

CREATE TRIGGER player_removed AFTER DELETE ON players
BEGIN
    UPDATE leaderboard_changes SET count = count + 1;
END;
