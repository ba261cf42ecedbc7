-- Times are milliseconds since 1970 in UTC.

CREATE TABLE players (
    id               TEXT PRIMARY KEY,
    display_name     TEXT,
    display_name_key TEXT UNIQUE,
    avatar           TEXT,
    country          TEXT NOT NULL,
    created_at       BIGINT NOT NULL,
    last_login_at    BIGINT,
    banned           BOOLEAN NOT NULL DEFAULT FALSE,
    data_version     BIGINT NOT NULL DEFAULT 0
);

CREATE TABLE segments (
    player_id TEXT NOT NULL REFERENCES players,
    name      TEXT NOT NULL,
    PRIMARY KEY (player_id, name)
);

-- The subject is a name at a provider, or the hash of a device id or custom id.
CREATE TABLE identities (
    kind      TEXT NOT NULL,
    subject   TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players,
    PRIMARY KEY (kind, subject)
);
CREATE INDEX identities_by_player ON identities (player_id, kind);

CREATE TABLE sessions (
    ticket_hash TEXT PRIMARY KEY,
    player_id   TEXT NOT NULL REFERENCES players,
    expires_at  BIGINT NOT NULL
);
CREATE INDEX sessions_by_player ON sessions (player_id, expires_at);

CREATE TABLE provider_accounts (
    provider        TEXT NOT NULL,
    name            TEXT NOT NULL,
    passphrase_hash TEXT NOT NULL,
    PRIMARY KEY (provider, name)
);

CREATE TABLE provider_tokens (
    token_hash TEXT PRIMARY KEY,
    provider   TEXT NOT NULL,
    name       TEXT NOT NULL,
    FOREIGN KEY (provider, name) REFERENCES provider_accounts
);

CREATE TABLE provider_contacts (
    provider TEXT NOT NULL,
    name     TEXT NOT NULL,
    contact  TEXT NOT NULL,
    PRIMARY KEY (provider, name, contact),
    FOREIGN KEY (provider, name) REFERENCES provider_accounts
);

-- Where the value is a list, unseen counts its last entries: those appended since the owner read it.
CREATE TABLE user_data (
    player_id TEXT NOT NULL REFERENCES players,
    name      TEXT NOT NULL,
    value     TEXT NOT NULL,
    unseen    INTEGER NOT NULL,
    PRIMARY KEY (player_id, name)
);

CREATE TABLE statistics (
    player_id  TEXT NOT NULL REFERENCES players,
    name       TEXT NOT NULL,
    value      INTEGER NOT NULL CHECK (value >= 0),
    updated_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, name)
);
-- In the order of a leaderboard, so that reading one costs its rows and not the number of players.
CREATE INDEX statistics_by_rank ON statistics (name, value DESC, updated_at, player_id);

CREATE TABLE balances (
    player_id TEXT NOT NULL REFERENCES players,
    currency  TEXT NOT NULL,
    amount    INTEGER NOT NULL CHECK (amount >= 0),
    PRIMARY KEY (player_id, currency)
);

CREATE TABLE ledger (
    player_id  TEXT NOT NULL REFERENCES players,
    entry      BIGINT NOT NULL,
    currency   TEXT NOT NULL,
    change     INTEGER NOT NULL,
    reason     TEXT NOT NULL,
    created_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, entry)
);

CREATE TABLE payouts (
    idempotency_key TEXT PRIMARY KEY,
    player_id       TEXT NOT NULL REFERENCES players,
    currency        TEXT NOT NULL,
    amount          INTEGER NOT NULL
);

CREATE TABLE inventory (
    player_id   TEXT NOT NULL REFERENCES players,
    item_id     TEXT NOT NULL,
    instance_id TEXT NOT NULL,
    uses        INTEGER CHECK (uses > 0),
    expires_at  BIGINT,
    PRIMARY KEY (player_id, item_id)
);

CREATE TABLE payments (
    transaction_id TEXT PRIMARY KEY,
    player_id      TEXT NOT NULL REFERENCES players,
    item_id        TEXT NOT NULL,
    created_at     BIGINT NOT NULL,
    donated_to     TEXT REFERENCES players
);
CREATE INDEX payments_by_player ON payments (player_id, item_id);

-- What a player may do only once and has done: a like, a one-time reward, a day's gift to a friend.
CREATE TABLE deeds (
    player_id TEXT NOT NULL REFERENCES players,
    kind      TEXT NOT NULL,
    subject   TEXT NOT NULL,
    PRIMARY KEY (player_id, kind, subject)
);

-- Two rows for each pair, one as each side sees it.
CREATE TABLE friendships (
    player_id TEXT NOT NULL REFERENCES players,
    friend_id TEXT NOT NULL REFERENCES players,
    tag       TEXT NOT NULL,
    PRIMARY KEY (player_id, friend_id)
);

CREATE TABLE push_devices (
    player_id  TEXT PRIMARY KEY REFERENCES players,
    token_hash TEXT NOT NULL
);

-- How many units of a limited offer a player has bought and not yet reported to its counter account.
CREATE TABLE uncounted_sales (
    player_id  TEXT NOT NULL REFERENCES players,
    counter_id TEXT NOT NULL REFERENCES players,
    units      INTEGER NOT NULL CHECK (units >= 0),
    PRIMARY KEY (player_id, counter_id)
);

CREATE TABLE push_notifications (
    player_id TEXT NOT NULL REFERENCES players,
    entry     BIGINT NOT NULL,
    sender_id TEXT NOT NULL,
    message   TEXT NOT NULL,
    title     TEXT NOT NULL,
    sound     TEXT NOT NULL,
    PRIMARY KEY (player_id, entry)
);

CREATE TABLE games (
    lobby_id   TEXT PRIMARY KEY,
    state      INTEGER NOT NULL,
    region     TEXT NOT NULL,
    game_mode  TEXT NOT NULL,
    address    TEXT NOT NULL,
    port       TEXT NOT NULL,
    build      TEXT NOT NULL,
    expires_at BIGINT NOT NULL
);
