-- How many units of a limited offer a player has bought and not yet reported to its counter account.
CREATE TABLE uncounted_sales (
    player_id  TEXT NOT NULL REFERENCES players,
    counter_id TEXT NOT NULL REFERENCES players,
    units      INTEGER NOT NULL CHECK (units >= 0),
    PRIMARY KEY (player_id, counter_id)
);
